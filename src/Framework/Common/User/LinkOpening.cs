using Tovrins.Engine.Logging;
using Tovrins.Engine.Platform;
using Tovrins.Engine.UI;

namespace Corvane.Common.User;

/// <summary>
/// Opens a configured address, or says which setting is missing when it is empty. A button whose address is not set
/// is hidden, so the player never meets a way out of the game that leads nowhere; an address the platform refuses is
/// told in the notification panel.
/// </summary>
internal static class LinkOpening
{
    public static bool IsSet(string setting) => !string.IsNullOrWhiteSpace(setting);

    /// <summary>Hides <paramref name="button"/> when its address setting is empty.</summary>
    public static void ShowOnlyWhenSet(Button? button, string setting)
    {
        if (button != null && !IsSet(setting))
        {
            button.GameObject.SetActive(false);
        }
    }

    public static void Open(IAddressOpener opener, ILog log, IAddressNotice? notice, string address, string setting, string what)
    {
        if (!IsSet(setting))
        {
            log.Warning($"No {what} is set in the settings; nothing was opened");
            return;
        }

        if (!opener.Open(address))
        {
            log.Warning($"The {what} could not be opened");
            notice?.ShowNotOpened(address);
        }
    }
}
