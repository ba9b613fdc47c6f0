using System.Diagnostics.CodeAnalysis;
using Corvane.Common.Composition;
using Tovrins.Engine.Input;
using Tovrins.Engine.Platform;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Corvane.Common.UI;

/// <summary>
/// Opens the link clicked in the <see cref="Text"/> on the same object: the link under the pointer, or the first
/// link of the text with <see cref="alwaysTargetFirstLink"/>. The link's id is the address, handed to the platform's
/// opener; only http, https and mailto addresses are opened, anything else is refused with a warning. The text must
/// take rays for the clicks to arrive.
/// </summary>
[SuppressMessage("Naming", "CA1707", Justification = "Field names follow the widget's editor fields.")]
public sealed class OpenHyperlinks : Component, IPointerClickHandler
{
    /// <summary>Start of the warning for a link whose address may not be opened (the address follows).</summary>
    public const string RefusedWarning = "Link not opened, only http, https and mailto addresses are";

    /// <summary>
    /// The camera of the text's canvas. The engine's canvases are screen-space overlays, where the pointer's window
    /// position is already the canvas's, so it is not needed to find the link.
    /// </summary>
    public Camera? camera;

    public bool alwaysTargetFirstLink;

    private IAddressOpener? _opener;

    [Inject]
    public void InjectOpener(IAddressOpener opener) => _opener = opener;

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var text = GameObject.GetComponent<Text>();
        if (text == null || !text.Content.HasLinks)
        {
            return;
        }

        var address = alwaysTargetFirstLink ? text.Content.Links[0].Id : text.FindLinkAt(eventData.Position);
        if (address != null)
        {
            Open(address);
        }
    }

    private void Open(string address)
    {
        if (!OpenableAddress.TryParse(address, out _))
        {
            World?.Log.Warning($"{RefusedWarning}: {address}");
            return;
        }

        if (_opener == null)
        {
            World?.Log.Warning($"{nameof(OpenHyperlinks)} on '{GameObject.Name}' has no address opener: {address} not opened");
            return;
        }

        _opener.Open(address);
    }
}
