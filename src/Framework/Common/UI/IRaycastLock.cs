namespace Corvane.Common.UI;

/// <summary>The manager-wide input lock of the views: while any caller holds it off, no view takes rays.</summary>
public interface IRaycastLock
{
    /// <param name="code">The caller's key, only logged.</param>
    void SetRaycastEnabled(bool raycastEnabled, string code);
}
