using System.Numerics;
using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.UI.Kit;

namespace Snugwell.Ads.House;

/// <summary>The desktop's banner: a strip of the house advert (a Nibbet and one line) at the top or bottom centre,
/// sized in points like a phone banner.</summary>
public sealed class HouseAdBanner : Component
{
    /// <summary>Over the scenes' own canvases, under the pop-ups, so a dialog's dim covers the banner too.</summary>
    public const int SortingOrder = 450;

    public const string LineKey = "message_ad_banner";

    /// <summary>Reference units per point: the 1080-unit-wide layout is a phone 360 points wide.</summary>
    public const float UnitsPerPoint = 3f;

    /// <summary>The dots per inch of the reference layout, for code that scales by points (a point is 1/160 inch).</summary>
    public const float ReferenceDpi = 160f * UnitsPerPoint;

    private Image _nibbet = null!;

    public RectTransform RectTransform => (RectTransform)Transform;

    public bool IsShown => !IsDestroyed && GameObject.ActiveSelf;

    /// <summary>Builds the banner's canvas under <paramref name="holder"/>, hidden. Build it once the art is loaded.</summary>
    public static HouseAdBanner Create(Transform holder, BannerPosition position, BannerSize size)
    {
        var canvas = UIFactory.CreateCanvas(holder.GameObject.Scene, "HouseAdBannerCanvas", SortingOrder);
        canvas.Transform.SetParent(holder, worldPositionStays: false);
        var rect = UIFactory.CreateRect(nameof(HouseAdBanner), canvas.Transform);
        var banner = rect.GameObject.AddComponent<HouseAdBanner>();
        banner.Build();
        banner.Place(position, size);
        banner.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>Moves and sizes the strip: <paramref name="size"/> in points, at the centre of the screen's top or bottom edge.</summary>
    public void Place(BannerPosition position, BannerSize size)
    {
        var edge = position == BannerPosition.TopCenter ? new Vector2(0.5f, 0) : new Vector2(0.5f, 1);
        var r = RectTransform;
        r.AnchorMin = r.AnchorMax = r.Pivot = edge;
        r.AnchoredPosition = Vector2.Zero;
        r.SizeDelta = new Vector2(size.Width, size.Height) * UnitsPerPoint;
    }

    public void SetShown(bool shown)
    {
        if (IsShown == shown) return;
        GameObject.SetActive(shown);
        if (!shown) return;
        _nibbet.Sprite = Runtime.Sprites.Get(PickNibbet());
        var t = _nibbet.RectTransform;
        t.DOKill();
        t.AnchoredPosition = new Vector2(28, 0);
        t.DOLocalMoveY(t.LocalPosition.Y - 8f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    private void Build()
    {
        var strip = GameObject.AddComponent<Image>();
        strip.Sprite = Runtime.Sprites.Get("ads/banner");
        if (strip.Sprite == null) strip.Color = Palette.Cream;

        _nibbet = UiKit.Picture("Nibbet", Transform, "nibbets/char_rabbit/thumb", new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(124, 124));
        _nibbet.RaycastTarget = false;

        var line = UiKit.Text("Line", Transform, LineKey, 40, Palette.Outline, Alignment.MiddleLeft, bold: true);
        var r = line.RectTransform;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.OffsetMin = new Vector2(172, 14);
        r.OffsetMax = new Vector2(-34, -14);
        // One line, shrunk to fit, as a banner reads at a glance.
        line.Wrap = false;
        line.MinSize = UiKit.FloorSize;

        // The network's corner mark, over the picture like a phone banner's.
        var badge = UiKit.Picture("AdBadge", Transform, "ads/badge", Vector2.Zero, new Vector2(8, 6), new Vector2(72, 36), preserveAspect: false);
        badge.RaycastTarget = false;
        var badgeText = UiKit.Text("Text", badge.Transform, HouseAdView.BadgeKey, UiKit.FloorSize, Palette.Outline, bold: true);
        badgeText.RectTransform.StretchToParent();
        badgeText.RectTransform.OffsetMin = new Vector2(8, 3);
        badgeText.RectTransform.OffsetMax = new Vector2(-8, -3);
        badgeText.Wrap = false;
        // The badge was drawn for "Ad": longer words widen it rather than shrink below the floor.
        GrowWithLabel.On(badge, badgeText, growHeight: false);
    }

    private string PickNibbet()
    {
        var thumbs = Runtime.Sprites.All.Select(s => s.Name)
            .Where(n => n.StartsWith("nibbets/", StringComparison.Ordinal) && n.EndsWith("/thumb", StringComparison.Ordinal))
            .OrderBy(n => n, StringComparer.Ordinal).ToList();
        return thumbs.Count == 0 ? "" : thumbs[Random.Shared.Next(thumbs.Count)];
    }
}
