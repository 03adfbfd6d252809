/*
 * Shows the house advert through AdTestRig and inspects the objects under its view by path. The
 * order is fixed: WaitForLoadedAd, then Play, then some host time, and only then do the view's
 * texts and states mean anything. TapClose ends a showing, after which the rig can load and play
 * the next.
 */
using Snugwell.Ads.House;
using Snugwell.Engine;
using Snugwell.Tests.Ads.Placements;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Tests.Ads.House;

/// <summary>What the desktop's house advert puts on screen while it counts down.</summary>
public sealed class HouseAdViewTests : IDisposable
{
    private readonly AdTestRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private string TextOf(string path) => _rig.View!.GameObject.Find(path)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Uses the state in the hierarchy, so an object under a hidden parent counts as not shown.
    /// </summary>
    private bool Shown(string path) => _rig.View!.GameObject.Find(path)!.ActiveInHierarchy;

    [Theory]
    [InlineData(Language.english, "Reward in 5s", "LogoEn", "LogoKr")]
    [InlineData(Language.korean, "5초 후 보상", "LogoKr", "LogoEn")]
    public void TheCardShowsALineInTheCurrentLanguageNibbetsAndTheCountdown(Language language, string caption, string logo, string otherLogo)
    {
        // The language is set before the advert plays, since the card is checked as it first
        // appears.
        TextLoader.Instance.SetLanguage(language);
        _rig.WaitForLoadedAd();
        _rig.Play();
        _rig.Host.Step();

        Assert.Equal(TextLoader.Instance.GetText(_rig.View!.LineKey), TextOf("Card/Line"));
        Assert.NotEmpty(TextOf("Card/Line"));
        Assert.Equal("5", TextOf("Card/Countdown/Count"));
        Assert.Equal(caption, TextOf("Card/Caption"));
        Assert.True(Shown("Card/" + logo));
        Assert.False(Shown("Card/" + otherLogo));
        var nibbets = _rig.View.GameObject.Find("Card")!.Transform.Children
            .Select(t => t.GameObject).Where(o => o.Name == "Nibbet" && o.ActiveSelf).ToList();
        Assert.Equal(HouseAdView.NibbetCount, nibbets.Count);
        // Each Nibbet on the card must have a different sprite.
        Assert.Equal(HouseAdView.NibbetCount, nibbets.Select(o => o.GetComponent<Image>()!.Sprite!.Name).Distinct().Count());

        _rig.Host.Advance(2);
        // Just over 2 of the 5 seconds have gone, and the part second left rounds up to 3.
        Assert.Equal("3", TextOf("Card/Countdown/Count"));
        // This passes the full 5 seconds, so the star takes the number's place and the caption
        // changes.
        _rig.Host.Advance(3);
        Assert.False(Shown("Card/Countdown/Count"));
        Assert.True(Shown("Card/Countdown/Star"));
        Assert.Equal(TextLoader.Instance.GetText(HouseAdView.RewardEarnedKey), TextOf("Card/Caption"));
    }

    [Fact]
    public void EachShowingTakesTheNextLineAndTheAdvertCoversThePopUpsButNotTheSceneTransition()
    {
        var lines = new List<string>();
        // One showing more than there are lines proves that the choice wraps back to the first.
        for (var i = 0; i < HouseAdView.LineCount + 1; i++)
        {
            _rig.WaitForLoadedAd();
            _rig.Play();
            lines.Add(_rig.View!.LineKey);
            // Closing after half a second, before any reward, still moves on to the next line.
            _rig.Host.Advance(0.5);
            _rig.TapClose();
        }

        Assert.Equal(new[] { "message_ad_line_1", "message_ad_line_2", "message_ad_line_3", "message_ad_line_1" }, lines);
        var order = _rig.View!.GameObject.GetComponentInParent<Canvas>()!.SortingOrder;
        // The order must lie above the pop-ups and stay at 899 or below.
        Assert.InRange(order, PopUpMainPanel.SortingOrder + 1, 899);
    }

    [Fact]
    public void WhileTheAdvertPlaysTouchesDoNotReachTheGameAndTheMusicPauses()
    {
        var clicks = 0;
        var canvas = UIFactory.CreateCanvas(_rig.Host.Scene, "GameCanvas", 100);
        var button = UIFactory.CreateButton("Behind", canvas.Transform);
        // The button fills its canvas, so the tap at (20, 20) would hit it if the advert let
        // touches through.
        button.GetComponent<Image>()!.RectTransform.StretchToParent();
        button.OnClick.AddListener(() => clicks++);
        _rig.WaitForLoadedAd();
        _rig.Play();
        _rig.Host.Advance(0.5);

        var at = new System.Numerics.Vector2(20, 20);
        _rig.Host.Tap(at);
        Assert.Equal(0, clicks);
        Assert.True(SoundMgr.Instance!.bgmSource!.Mute);

        _rig.TapClose();
        // Muting lasts only while the advert is up.
        Assert.False(SoundMgr.Instance.bgmSource.Mute);
    }
}
