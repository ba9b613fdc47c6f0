namespace Corvane.Common.User;

/// <summary>Tells the player, in the game's notification panel, that an address the game handed over was not opened.</summary>
public interface IAddressNotice
{
    /// <param name="address">The address as it was handed to the platform ("mailto:" addresses included).</param>
    void ShowNotOpened(string address);
}
