/// <summary>Where fetched configuration comes from, beyond the local default text.</summary>
public sealed class RemoteConfigSourceSettings
{
    /// <summary>A file whose entries override the defaults (absolute, or relative to the data folder); optional.</summary>
    public string? overrideFile;

    /// <summary>An HTTP(S) address answering with the configuration JSON; optional.</summary>
    public string? url;

    public double refreshMinutes = 60;
    public double timeoutSeconds = 10;
    public int maxBytes = 512 * 1024;
}
