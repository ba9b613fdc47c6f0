using Tovrins.Engine.Platform;

namespace Framework.Tests.UI.Links;

/// <summary>An address opener that only remembers what it was asked to open.</summary>
internal sealed class RecordingAddressOpener : IAddressOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string address)
    {
        Opened.Add(address);
        return true;
    }
}
