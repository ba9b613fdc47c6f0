namespace Tovrins.Engine.Platform;

/// <summary>The desktop systems whose address opener differs.</summary>
public enum DesktopSystem
{
    Linux,
    MacOS,
    Windows,
}
