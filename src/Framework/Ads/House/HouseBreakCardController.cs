using System.Globalization;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.UI;

namespace Ads.House;

/// <summary>
/// Puts the card on screen for each break, counts it down in whole seconds and shows the close button when the break
/// may be closed. A rewarded break's card names what it pays (from the source of the latest rewarded request) and its
/// close button says that closing gives nothing; a rewarded break watched to its end leaves the card up for a moment
/// saying the reward was earned, letting every tap through to the game. Each number of the countdown is a label of
/// its own under the countdown text, made the first time it is needed and then only switched on and off: a playing
/// break allocates nothing per frame (setting a text's value parses it anew).
/// </summary>
public sealed class HouseBreakCardController(
    World world,
    HouseBreakPlayer player,
    HouseBreakCard card,
    [InjectOptional] IRewardedWantToShowStream? requests = null) : BaseController
{
    /// <summary>The frame step that counts the shown break's card down.</summary>
    public const string FrameStep = "HouseBreakCard";

    private const int CountdownTexts = 601;
    private readonly Text?[] _seconds = new Text?[CountdownTexts];
    private int _shownSecond = -1;
    private string? _source;
    private double _earnedUntil = double.NegativeInfinity;

    public override void Initialize()
    {
        card._panel?.SetActive(false);
        card._earned?.SetActive(false);
        if (requests != null)
        {
            // The flow may start the break before this hears of the request, so the line is set on either.
            _disposable.Add(requests.Subscribe(request =>
            {
                _source = request.Source;
                ShowReward();
            }));
        }

        _disposable.Add(player.Started.Subscribe(Show));
        _disposable.Add(player.Ended.Subscribe(Hide));
        _disposable.Add(world.EveryFrameIn(FrameStep).Subscribe(_ => Refresh()));
        if (card._closeButton != null)
        {
            _disposable.Add(card._closeButton.OnClick.Subscribe(_ => player.Close()));
        }
    }

    private void Show(HouseBreakPlayback playback)
    {
        if (card._topics.Count > 0)
        {
            var (title, text) = card._topics[playback.Number % card._topics.Count];
            SetTerm(card._title, title);
            SetTerm(card._body, text);
        }

        var rewarded = playback.Kind == HouseBreakKind.Rewarded;
        card._reward?.GameObject.SetActive(rewarded);
        ShowReward();
        SetTerm(card._closeLabel, rewarded ? card._closeNoRewardTerm : card._closeTerm);
        ShowEarned(false);
        card._panel?.SetActive(true);
        card._entrance?.Play();
        Refresh();
    }

    private void ShowReward()
    {
        if (player.Playing is { Kind: HouseBreakKind.Rewarded } && card._reward != null)
        {
            SetTerm(card._reward, _source != null && card._rewardTerms.TryGetValue(_source, out var term) ? term : card._defaultRewardTerm);
        }
    }

    private void Hide(HouseBreakPlayback playback)
    {
        if (playback.Kind == HouseBreakKind.Rewarded && playback.Elapsed >= playback.Length && card._earned != null)
        {
            _earnedUntil = world.Time.UnscaledTime + card._earnedSeconds;
            ShowEarned(true);
            return;
        }

        card._panel?.SetActive(false);
    }

    private void ShowEarned(bool earned)
    {
        if (!earned)
        {
            _earnedUntil = double.NegativeInfinity;
        }

        card._earned?.SetActive(earned);
        card._countdown?.GameObject.SetActive(!earned);
        card._closeButton?.GameObject.SetActive(!earned && card._closeButton.GameObject.ActiveSelf);
        if (card.GameObject.GetComponent<Canvas>() is { } canvas)
        {
            canvas.RaycastEnabled = !earned;
        }
    }

    private void Refresh()
    {
        if (card._bannerStrip != null && card._bannerStrip.ActiveSelf != player.BannerVisible)
        {
            card._bannerStrip.SetActive(player.BannerVisible);
        }

        if (card._earned is { ActiveSelf: true } && world.Time.UnscaledTime >= _earnedUntil)
        {
            ShowEarned(false);
            card._panel?.SetActive(false);
        }

        if (player.Playing is not { } playing)
        {
            return;
        }

        var second = Math.Min(CountdownTexts - 1, (int)MathF.Ceiling(playing.SecondsLeft));
        if (second != _shownSecond)
        {
            ShowSecond(second);
        }

        var closeButton = card._closeButton?.GameObject;
        if (closeButton != null && closeButton.ActiveSelf != playing.CanClose)
        {
            closeButton.SetActive(playing.CanClose);
        }
    }

    private void ShowSecond(int second)
    {
        if (_shownSecond >= 0)
        {
            _seconds[_shownSecond]?.GameObject.SetActive(false);
        }

        _shownSecond = second;
        if (card._countdown is not { } countdown)
        {
            return;
        }

        var label = _seconds[second] ??= UiBuilder.Text(
            countdown.GameObject, "Second" + second.ToString(CultureInfo.InvariantCulture), second.ToString(CultureInfo.InvariantCulture), countdown.FontSize, countdown.Color);
        label.GameObject.SetActive(true);
    }

    /// <summary>The label follows the language from then on, also while the card is showing.</summary>
    private static void SetTerm(LocalizedText? label, string term)
    {
        if (label != null && term.Length > 0 && label.Term != term)
        {
            label.Term = term;
        }
    }
}
