/*
 * Keeps a text element in step with the ad configuration stream. Injection only stores the stream;
 * Start subscribes, each configuration rewrites the text, and OnDestroy ends the subscription.
 * Injection must come before Start, or nothing is subscribed.
 */
#pragma warning disable CA1050 // The bonus text is a framework component without a namespace, like the game's own types.
using System.Globalization;
using System.Text;
using Ads;
using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>Shows the configured rewarded bonus as "+" and the number, with the coin sprite when asked.</summary>
public sealed class RewardedBonusTmp : Component
{
    private static readonly CompositeFormat Bonus = CompositeFormat.Parse("+{0}{1}");
    /// <summary>
    /// The leading space belongs to the sprite part, so a text without coins ends at the number.
    /// </summary>
    private static readonly CompositeFormat Sprite = CompositeFormat.Parse(" <sprite index={0}>");

    public Text? _textComponent;
    public bool _showCoins;
    public int coinsIndex = 1;
    private IAdParametersConfigStream? _parameters;
    private IDisposable? _subscription;

    [Inject]
    public void InjectParameters(IAdParametersConfigStream parameters) => _parameters = parameters;

    /// <summary>
    /// Bonus 50 with coinsIndex 1 gives "+50 &lt;sprite index=1&gt;", or "+50" when showCoins is
    /// false.
    /// </summary>
    public static string Format(int bonus, bool showCoins, int coinsIndex) => string.Format(
        CultureInfo.InvariantCulture, Bonus, bonus, showCoins ? string.Format(CultureInfo.InvariantCulture, Sprite, coinsIndex) : string.Empty);

    protected override void Start()
    {
        // A text component assigned beforehand wins over the lookup on this object.
        _textComponent ??= GameObject.GetComponent<Text>();
        _subscription = _parameters?.Subscribe(config =>
        {
            if (_textComponent != null)
            {
                _textComponent.Value = Format(config.rewardedConfig.bonus, _showCoins, coinsIndex);
            }
        });
    }

    protected override void OnDestroy() => _subscription?.Dispose();
}
