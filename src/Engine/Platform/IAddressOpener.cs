namespace Tovrins.Engine.Platform;

/// <summary>The platform's opener of addresses (web pages, mail drafts, store pages).</summary>
public interface IAddressOpener
{
    /// <summary>Hands the address to the platform; false when it was refused or could not be handed over.</summary>
    bool Open(string address);
}
