using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Ads.House;

/// <summary>
/// The full-screen card a break is drawn on, and the slim banner strip; set by the scene builder. A rewarded break's
/// card says what watching to the end pays, its close button that closing before then pays nothing, and once the
/// break has been watched the card says the reward was earned for a moment before it goes.
/// </summary>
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

    /// <summary>The line under the title that says what the break pays.</summary>
    public LocalizedText? _reward;

    /// <summary>The term of <see cref="_reward"/> for each source of a rewarded request; <see cref="_defaultRewardTerm"/> for the others.</summary>
    public IReadOnlyDictionary<string, string> _rewardTerms = new Dictionary<string, string>();

    public string _defaultRewardTerm = string.Empty;

    /// <summary>The close button's label: <see cref="_closeTerm"/> for an interstitial, <see cref="_closeNoRewardTerm"/> on a rewarded break.</summary>
    public LocalizedText? _closeLabel;

    public string _closeTerm = string.Empty;

    public string _closeNoRewardTerm = string.Empty;

    /// <summary>Shown instead of the countdown and the close button once a rewarded break has been watched.</summary>
    public GameObject? _earned;

    /// <summary>How long the card stays, taking no taps, to say the reward was earned.</summary>
    public float _earnedSeconds = 1.5f;

    /// <summary>What the breaks are about, taken in turn: the term keys of a title and its text.</summary>
    public IReadOnlyList<(string TitleTerm, string TextTerm)> _topics = [];
}
