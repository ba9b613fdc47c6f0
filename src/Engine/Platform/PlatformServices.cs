using Tovrins.Engine.Audio;
using Tovrins.Engine.Logging;
using Tovrins.Engine.UI;
using Tovrins.Engine.UI.RichText;

namespace Tovrins.Engine.Platform;

/// <summary>
/// What the host supplies to the world: the sound output, the text measurer and layout the screen is drawn with,
/// the opener of web and mail addresses, and the clipboard. Every service is required, so a host that forgets one fails at once,
/// by name, instead of the game quietly running on a stand-in.
/// </summary>
public sealed record PlatformServices
{
    public PlatformServices(IAudioDevice audio, ITextMeasurer textMeasurer, ITextLayoutService textLayout, IAddressOpener addressOpener, IClipboard clipboard)
    {
        Clipboard = clipboard;
        Audio = audio;
        TextMeasurer = textMeasurer;
        TextLayout = textLayout;
        AddressOpener = addressOpener;
    }

    public IAudioDevice Audio { get; init => field = Required(value, nameof(Audio)); }

    public ITextMeasurer TextMeasurer { get; init => field = Required(value, nameof(TextMeasurer)); }

    public ITextLayoutService TextLayout { get; init => field = Required(value, nameof(TextLayout)); }

    public IAddressOpener AddressOpener { get; init => field = Required(value, nameof(AddressOpener)); }

    public IClipboard Clipboard { get; init => field = Required(value, nameof(Clipboard)); }

    /// <summary>
    /// The headless host's services: no sound, texts measured and laid out by the approximate metrics, and a clipboard
    /// in memory.
    /// </summary>
    public static PlatformServices Headless(ILog log) =>
        new(new NullAudioDevice(), new ApproximateTextMeasurer(), new ApproximateTextLayout(), new DesktopAddressOpener(log), new MemoryClipboard());

    private static T Required<T>(T? service, string name)
        where T : class =>
        service ?? throw new InvalidOperationException(
            $"The platform has no {name} ({typeof(T).Name}): the host must supply every platform service.");
}
