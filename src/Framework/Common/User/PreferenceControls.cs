using Corvane.Common.Composition;
using Tovrins.Engine.UI;

namespace Corvane.Common.User;

/// <summary>
/// The preference controls of a settings panel: the vibration switch and the six language buttons. As an installer
/// it binds them under the identifiers their controllers ask for ("ToggleVibration", "ButtonEn" ... "ButtonPt").
/// </summary>
public sealed class PreferenceControls(ImprovedToggle vibrationToggle, IReadOnlyDictionary<string, Button> languageButtons) : IInstaller
{
    public ImprovedToggle VibrationToggle { get; } = vibrationToggle;

    /// <summary>The language buttons by identifier (<see cref="LanguageSelectionStream.ButtonLangEnId"/> ...).</summary>
    public IReadOnlyDictionary<string, Button> LanguageButtons { get; } = languageButtons;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindObject(VibrationToggle).WithId(UserVibrationToggleController.Id);
        foreach (var (id, _) in LanguageSelectionStream.Buttons)
        {
            container.BindObject(LanguageButtons[id]).WithId(id);
        }
    }
}
