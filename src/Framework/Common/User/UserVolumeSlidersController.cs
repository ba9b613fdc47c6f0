using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.UI;

namespace Corvane.Common.User;

/// <summary>
/// The settings' music and effects sliders (0–100): they start on the stored volumes, and every move stores the
/// rounded percent and is heard at once. The stored volumes are applied when the controller starts, so they hold
/// from the first sound whether or not the settings are ever opened.
/// </summary>
public sealed class UserVolumeSlidersController(
    [Id(UserVolumeSlidersController.MusicSliderId)] Slider music,
    [Id(UserVolumeSlidersController.EffectsSliderId)] Slider effects,
    UserSoundVolumes volumes) : BaseController
{
    public const string MusicSliderId = "SliderMusicVolume";
    public const string EffectsSliderId = "SliderEffectsVolume";

    public override void Initialize()
    {
        volumes.Apply();
        Follow(music, volumes.Music, volumes.SetMusic);
        Follow(effects, volumes.Effects, volumes.SetEffects);
    }

    private void Follow(Slider slider, int stored, Action<int> set)
    {
        slider.MinValue = 0f;
        slider.MaxValue = UserSoundVolumes.Full;
        slider.SetValueWithoutNotify(stored);
        _disposable.Add(slider.ValueChanged.Subscribe(value => set((int)MathF.Round(value))));
    }
}
