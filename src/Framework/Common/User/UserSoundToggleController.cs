using Audio;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine.Audio;

namespace Corvane.Common.User;

/// <summary>
/// The sound switch of a settings screen: each flip stores the mute flag under "ToggleSound", sets the master volume
/// and the sound manager's <see cref="SoundManager.Available"/>; the switch, the volume and the manager start on the
/// stored setting.
/// </summary>
public sealed class UserSoundToggleController(
    [Id(UserSoundToggleController.Id)] ImprovedToggle toggle,
    PrefsStream prefs,
    IAudioDevice audio) : BaseController
{
    public const string Id = "ToggleSound";

    private readonly ImprovedToggle _toggle = toggle;

    public override void Initialize()
    {
        _disposable.Add(_toggle.AsObservable().Subscribe(active =>
        {
            prefs.SetBoolValue(UserUseSoundStream.ToggleId, !active);
            Apply(active);
        }));
        var muted = prefs.GetIntValue(UserUseSoundStream.ToggleId, 0) == 1;
        _toggle.SetSelected(!muted);
        Apply(!muted);
    }

    private void Apply(bool soundOn)
    {
        audio.MasterVolume = soundOn ? 1f : 0f;
        if (SoundManager.GetInstance<SoundManager>() is { } manager)
        {
            manager.Available = soundOn;
        }
    }
}
