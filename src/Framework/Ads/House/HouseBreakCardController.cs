using System.Globalization;
using Corvane.Common.Rx;
using Tovrins.Engine;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.UI;

namespace Ads.House;

/// <summary>
/// Puts the card on screen for each break, counts it down in whole seconds and shows the close button when the break
/// may be closed. Each number of the countdown is a label of its own under the countdown text, made the first time
/// it is needed and then only switched on and off: a playing break allocates nothing per frame (setting a text's
/// value parses it anew).
/// </summary>
public sealed class HouseBreakCardController(World world, HouseBreakPlayer player, HouseBreakCard card) : BaseController
{
    /// <summary>The frame step that counts the shown break's card down.</summary>
    public const string FrameStep = "HouseBreakCard";

    private const int CountdownTexts = 601;
    private readonly Text?[] _seconds = new Text?[CountdownTexts];
    private int _shownSecond = -1;

    public override void Initialize()
    {
        card._panel?.SetActive(false);
        _disposable.Add(player.Started.Subscribe(Show));
        _disposable.Add(player.Ended.Subscribe(_ => card._panel?.SetActive(false)));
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

        card._panel?.SetActive(true);
        card._entrance?.Play();
        Refresh();
    }

    private void Refresh()
    {
        if (card._bannerStrip != null && card._bannerStrip.ActiveSelf != player.BannerVisible)
        {
            card._bannerStrip.SetActive(player.BannerVisible);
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
        if (label != null && label.Term != term)
        {
            label.Term = term;
        }
    }
}
