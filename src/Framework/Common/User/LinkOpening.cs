using Tovrins.Engine.Logging;
using Tovrins.Engine.Platform;

namespace Corvane.Common.User;

/// <summary>Opens a configured address, or says which setting is missing when it is empty.</summary>
internal static class LinkOpening
{
    public static void Open(IAddressOpener opener, ILog log, string address, string setting, string what)
    {
        if (string.IsNullOrWhiteSpace(setting))
        {
            log.Warning($"No {what} is set in the settings; nothing was opened");
            return;
        }

        opener.Open(address);
    }
}
