using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Ads.House;

/// <summary>The full-screen card a break is drawn on, and the slim banner strip; set by the scene builder.</summary>
public sealed class HouseBreakCard : Component
{
    public const string CloseButtonName = "HouseBreakCloseButton";

    public GameObject? _panel;
    public LocalizedText? _title;
    public LocalizedText? _body;
    public Text? _countdown;
    public Button? _closeButton;
    public LegacyAnimation? _entrance;
    public GameObject? _bannerStrip;

    /// <summary>What the breaks are about, taken in turn: the term keys of a title and its text.</summary>
    public IReadOnlyList<(string TitleTerm, string TextTerm)> _topics = [];
}
