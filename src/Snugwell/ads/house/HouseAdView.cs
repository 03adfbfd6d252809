/*
 * Builds a widget tree once, hidden, and reuses it for each showing. Play stores the two
 * callbacks, activates the object, resets the look through Dress, restarts the tweens through
 * Animate and starts the Countdown coroutine, which calls ShowRemaining frame by frame, then
 * ShowRewarded and the reward callback. The close button stops that coroutine, hides the view and
 * reports the close. Widgets keep what the last showing left on them, so whatever ShowRewarded or
 * a tween changes has to be put back by Dress or Animate.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Ads.House;

/// <summary>The desktop's full-screen rewarded advert: a card for Snugwell itself (a pocket, bobbing Nibbets, a line
/// of text), a countdown to the reward and a close button that can be pressed at any time.</summary>
/// <remarks>Closing before the countdown ends gives up the reward. All timing is unscaled, so a paused game still
/// counts down, and nothing waits outside the frame loop.</remarks>
public sealed class HouseAdView : Component
{
    /// <summary>Above the pop-ups, below the scene transition.</summary>
    public const int SortingOrder = 800;

    public const string LineKeyPrefix = "message_ad_line_";
    /// <summary>
    /// Dress builds keys ending in 1 up to this number, so raising it needs a matching text for
    /// each new key.
    /// </summary>
    public const int LineCount = 3;
    public const string RewardInKey = "word_ad_reward_in";
    public const string RewardEarnedKey = "word_ad_reward_earned";
    public const string BadgeKey = "word_ad_badge";
    public const string CloseKey = "word_close";
    public const string PictureSprite = "title/title_bg";
    /// <summary>
    /// NibbetRest centres the row for any count, but lifts only index 1, which is the middle one
    /// just for a count of three.
    /// </summary>
    public const int NibbetCount = 3;

    /// <summary>
    /// Y grows downwards here: 0 is the top edge and 1 the bottom, so a negative Y move goes up.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 CardSize = new(920, 1600);
    private static readonly Vector2 WindowSize = new(840, 720);
    private static readonly Vector2 PictureSize = new(3400, 1920);
    private static readonly Vector2 LogoSize = new(540, 188);

    // The room of the title picture sits a little below its middle: lift the picture so the room fills the window.
    private static readonly Vector2 PictureOffset = new(0, -150);

    private readonly Random _random = new();
    private readonly List<Image> _nibbets = new();
    private readonly List<Image> _hearts = new();
    private CanvasGroup _group = null!;
    private RectTransform _card = null!;
    private Image _picture = null!;
    private Image _logoEn = null!;
    private Image _logoKr = null!;
    private Image _ring = null!;
    private Image _star = null!;
    private Label _count = null!;
    private Label _caption = null!;
    private TextTranslate _line = null!;
    private Button _close = null!;
    private Image _closeImage = null!;
    private Label _closeCaption = null!;
    private Coroutine? _countdown;
    /// <summary>
    /// Both callbacks are held from Play until the close, which clears them.
    /// </summary>
    private Action? _onReward;
    private Action? _onClosed;
    private int _shows;

    /// <summary>
    /// Stays true after the reward, until the player closes the advert.
    /// </summary>
    public bool IsPlaying => !IsDestroyed && GameObject.ActiveSelf;

    /// <summary>True once the countdown of the advert on screen has run out.</summary>
    public bool RewardGiven { get; private set; }

    /// <summary>Seconds left before the reward, as shown.</summary>
    public float Remaining { get; private set; }

    /// <summary>The text key of the line shown by the current advert.</summary>
    public string LineKey => _line.key;

    public Button CloseButton => _close;

    /// <summary>Builds the advert's canvas under <paramref name="holder"/>, hidden. Build it once the art is loaded.</summary>
    public static HouseAdView Create(Transform holder)
    {
        var canvas = UIFactory.CreateCanvas(holder.GameObject.Scene, "HouseAdCanvas", SortingOrder);
        // Without keeping the world position, the canvas takes its local layout as it stands under
        // the new parent.
        canvas.Transform.SetParent(holder, worldPositionStays: false);
        var view = UiKit.Fill(nameof(HouseAdView), canvas.Transform).GameObject.AddComponent<HouseAdView>();
        view.Build();
        view.GameObject.SetActive(false);
        return view;
    }

    /// <summary>Puts the advert on screen; <paramref name="onReward"/> runs when the countdown ends, <paramref name="onClosed"/>
    /// when the player closes it (before or after the reward).</summary>
    public void Play(float seconds, Action onReward, Action onClosed)
    {
        _onReward = onReward;
        _onClosed = onClosed;
        RewardGiven = false;
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        Dress();
        Animate(seconds);
        // A negative length counts as zero; zero goes straight to the reward without showing a
        // number.
        _countdown = StartCoroutine(Countdown(Math.Max(0, seconds)));
    }

    private IEnumerator Countdown(float seconds)
    {
        // The time left is worked out afresh from this fixed start each frame, so uneven frames
        // add no drift. The subtraction comes before the cast to float, to keep precision late in
        // a long run.
        var start = Time.UnscaledTimeSeconds;
        while (true)
        {
            var left = seconds - (float)(Time.UnscaledTimeSeconds - start);
            if (left <= 0) break;
            ShowRemaining(left, seconds);
            yield return null;
        }
        Remaining = 0;
        // Set before the callback runs, so the caller already sees the advert as rewarded.
        RewardGiven = true;
        ShowRewarded();
        _onReward?.Invoke();
    }

    private void OnClickedClose()
    {
        if (!IsPlaying) return;
        UiSounds.Click();
        // Stopping the countdown is what gives up an unearned reward; after the reward it has
        // already run out.
        StopCoroutine(_countdown);
        _countdown = null;
        // The callback is copied, the fields cleared and the view hidden before the caller is
        // told, so a caller that starts another advert from its callback keeps the new callbacks
        // and the visible view.
        var closed = _onClosed;
        _onReward = _onClosed = null;
        GameObject.SetActive(false);
        closed?.Invoke();
    }

    private void ShowRemaining(float left, float seconds)
    {
        Remaining = left;
        // The ring empties from 1 towards 0. The guard avoids a division by zero.
        _ring.FillAmount = seconds > 0 ? left / seconds : 0;
        // Rounded up, so 4.2 seconds left shows 5 and the last second shows 1; 0 is not shown,
        // because the countdown ends first.
        _count.Text = ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        var format = TextLoader.Instance.GetText(RewardInKey);
        // An empty text leaves the caption blank instead of being used as a format.
        _caption.Text = format.Length > 0 ? string.Format(CultureInfo.CurrentCulture, format, (int)MathF.Ceiling(left)) : "";
    }

    private void ShowRewarded()
    {
        _ring.FillAmount = 1;
        _count.GameObject.SetActive(false);
        _star.GameObject.SetActive(true);
        _star.Transform.LocalScale = new Vector2(0.4f);
        _star.Transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
        _caption.Text = TextLoader.Instance.GetText(RewardEarnedKey);
        _caption.Color = Palette.HeartPink;
        // The way out now leads to the reward: the quiet button turns into the pink one.
        _closeImage.Sprite = Sprite(UiKit.PinkButtonSprite) ?? _closeImage.Sprite;
        // White leaves a sprite in its own colours; with no sprite at all, the bare rectangle is
        // tinted pink so it still stands out.
        _closeImage.Color = _closeImage.Sprite != null ? Color.White : Palette.HeartPink;
        _closeCaption.Color = Color.White;
        _close.Transform.DOPunchScale(new Vector2(0.08f), 0.4f).SetUpdate(true);
    }

    /// <summary>Picks this showing's line, Nibbets and logo, and resets the countdown's look.</summary>
    private void Dress()
    {
        // Lines take turns over this view's showings: counts 0, 1, 2, 3 give keys 1, 2, 3, 1.
        _line.SetKey(LineKeyPrefix + (_shows++ % LineCount + 1));
        var korean = TextLoader.Instance.curLanguage == Language.korean;
        _logoKr.GameObject.SetActive(korean);
        _logoEn.GameObject.SetActive(!korean);
        _picture.Sprite = Sprite(PictureSprite);
        _logoEn.Sprite = Sprite("ui/logo_en");
        _logoKr.Sprite = Sprite("ui/logo_kr");

        // The list is made anew for each showing because the loop below takes its picks out of it,
        // which keeps one thumb from appearing twice. With only two thumbs, the third slot gets
        // none and is hidden.
        var thumbs = Runtime.Sprites.All
            .Where(s => s.Name.StartsWith("nibbets/", StringComparison.Ordinal) && s.Name.EndsWith("/thumb", StringComparison.Ordinal))
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
        for (var i = 0; i < _nibbets.Count; i++)
        {
            var pick = thumbs.Count > 0 ? thumbs[_random.Next(thumbs.Count)] : null;
            if (pick != null) thumbs.Remove(pick);
            _nibbets[i].Sprite = pick;
            _nibbets[i].GameObject.SetActive(pick != null);
        }

        // From here on this undoes ShowRewarded; a widget newly changed there needs its reset here
        // too.
        _count.GameObject.SetActive(true);
        _star.GameObject.SetActive(false);
        _caption.Color = Palette.Outline.WithAlpha(0.75f);
        _closeImage.Sprite = Sprite(UiKit.PanelSprite);
        _closeImage.Color = Palette.Blush;
        _closeCaption.Color = Palette.Outline;
    }

    private void Animate(float seconds)
    {
        _group.Alpha = 0;
        Runtime.Tweens.To(GameObject, _group, () => _group.Alpha, a => _group.Alpha = a, 1f, 0.25f).SetUpdate(true);
        // An earlier showing's tween would fight the new one over the scale, so it is killed
        // before the start value is set.
        _card.DOKill();
        _card.LocalScale = new Vector2(0.92f);
        _card.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);

        var picture = _picture.Transform;
        picture.DOKill();
        picture.LocalScale = Vector2.One;
        // Runs three seconds past the countdown, so the slow zoom is still moving when the reward
        // arrives: a 15 second advert zooms for 18.
        picture.DOScale(1.07f, seconds + 3f).SetEase(Ease.Linear).SetUpdate(true);

        for (var i = 0; i < _nibbets.Count; i++)
        {
            var t = _nibbets[i].RectTransform;
            // The bobbing loops have no end of their own, so without this each showing would add
            // another on top.
            t.DOKill();
            t.AnchoredPosition = NibbetRest(i);
            // The target is read from the position just set, so the rest position must come first.
            // Durations of 0.55, 0.67 and 0.79 seconds, with staggered delays, keep the three out
            // of step.
            t.DOLocalMoveY(t.LocalPosition.Y - 22f, 0.55f + 0.12f * i).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
                .SetDelay(0.18f * i).SetUpdate(true);
        }

        for (var i = 0; i < _hearts.Count; i++)
        {
            var heart = _hearts[i];
            var t = heart.RectTransform;
            t.DOKill();
            // The rise runs on the transform and the fade on the image, so each is killed
            // separately.
            heart.DOKill();
            // Columns at -300, 0 and 300, each shifted by -40 to 40; the upper bound of Next is
            // exclusive.
            var x = -300f + 300f * i + _random.Next(-40, 41);
            t.AnchoredPosition = new Vector2(x, 240);
            heart.Color = Color.White;
            var duration = 2.4f + 0.3f * i;
            var delay = 0.7f * i;
            t.DOLocalMoveY(t.LocalPosition.Y - 380f, duration).SetEase(Ease.OutSine).SetLoops(-1).SetDelay(delay).SetUpdate(true);
            // Shares the rise's duration and delay, so each heart is fully faded just as it
            // reaches the top and the loop restarts.
            heart.DOFade(0f, duration).SetEase(Ease.InQuad).SetLoops(-1).SetDelay(delay).SetUpdate(true);
        }
    }

    private void Build()
    {
        _group = GameObject.AddComponent<CanvasGroup>();
        var backdrop = UiKit.Fill("Backdrop", Transform).GameObject.AddComponent<Image>();
        backdrop.Color = new Color(0.18f, 0.12f, 0.13f, 1f);

        _card = UiKit.Panel("Card", Transform, Centre, Vector2.Zero, CardSize).RectTransform;
        BuildTopRow(_card);
        // Both logos occupy the same spot; Dress shows the one for the current language.
        _logoEn = Decoration(UiKit.Picture("LogoEn", _card, "ui/logo_en", Top, new Vector2(-10, 76), LogoSize));
        _logoKr = Decoration(UiKit.Picture("LogoKr", _card, "ui/logo_kr", Top, new Vector2(-10, 76), LogoSize));
        BuildWindow(_card, new Vector2(0, 296));

        var line = UiKit.Text("Line", _card, null, 58, Palette.Outline, bold: true);
        Place(line.RectTransform, new Vector2(0, 1096), new Vector2(820, 190));
        line.LineSpacing = 1.12f;
        _line = line.GameObject.AddComponent<TextTranslate>();

        _caption = UiKit.Text("Caption", _card, null, 44);
        Place(_caption.RectTransform, new Vector2(0, 1300), new Vector2(820, 72));

        _close = UiKit.PinkButton("Close", _card, CloseKey, new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(520, 132));
        _close.OnClick.AddListener(OnClickedClose);
        // The button's target graphic must be an Image, or the cast throws while the view is being
        // built.
        _closeImage = (Image)_close.TargetGraphic!;
        _closeCaption = _close.GameObject.GetComponentInChildren<Label>()!;
    }

    private void BuildTopRow(RectTransform card)
    {
        var badge = Decoration(UiKit.Picture("AdBadge", card, "ads/badge", Vector2.Zero, new Vector2(44, 44), new Vector2(150, 64)));
        badge.PreserveAspect = false;
        var badgeText = UiKit.Text("Text", badge.Transform, BadgeKey, 32, Palette.Outline, bold: true);
        badgeText.RectTransform.StretchToParent(10);
        // One unwrapped line lets the badge widen with a longer translation while its height
        // stays; it may stretch because its aspect is not preserved.
        badgeText.Wrap = false;
        GrowWithLabel.On(badge, badgeText, growHeight: false);

        var timer = Decoration(UiKit.Picture("Countdown", card, "ads/disc", new Vector2(1, 0), new Vector2(-36, 30), new Vector2(150, 150)));
        _ring = Decoration(UiKit.Picture("Ring", timer.Transform, "ads/ring", Centre, Vector2.Zero, new Vector2(150, 150)));
        // FillAmount has an effect only on a filled image, so the countdown ring depends on this
        // type.
        _ring.Type = ImageType.Filled;
        _ring.FillMethod = FillMethod.Radial360;
        _count = UiKit.Text("Count", timer.Transform, null, 64, Palette.Outline, bold: true);
        _count.RectTransform.StretchToParent(24);
        _count.Wrap = false;
        _star = Decoration(UiKit.Picture("Star", timer.Transform, "ui/icon_star", Centre, Vector2.Zero, new Vector2(84, 84)));
    }

    private void BuildWindow(RectTransform card, Vector2 at)
    {
        var window = UiKit.Rect("Window", card, Top, at, WindowSize);
        var sky = window.GameObject.AddComponent<Image>();
        sky.Color = Palette.Sky;
        sky.RaycastTarget = false;
        // Clips the picture, far larger than the window, and the hearts, which are children of the
        // window too.
        window.GameObject.AddComponent<RectMask>();

        _picture = Decoration(UiKit.Picture("Pocket", window, PictureSprite, Centre, PictureOffset, PictureSize, preserveAspect: false));
        for (var i = 0; i < 3; i++)
            _hearts.Add(Decoration(UiKit.Picture("Heart", window, "ui/icon_heart", Centre, Vector2.Zero, new Vector2(72, 72))));
        // Added to the card after the window, so it draws over the clipped edges; the Nibbets come
        // later still and stand in front of it, unclipped.
        Decoration(UiKit.Picture("Frame", card, "ads/window_frame", Top, at, WindowSize, preserveAspect: false));

        for (var i = 0; i < NibbetCount; i++)
        {
            // The sprite here is only an initial one: Dress replaces it before each showing.
            var nibbet = Decoration(UiKit.Picture("Nibbet", card, "nibbets/char_cat/thumb", Top, NibbetRest(i), new Vector2(220, 220)));
            _nibbets.Add(nibbet);
        }
    }

    /// <summary>
    /// X is -270, 0 and 270. Y is the window's top (296) plus its height (720) less 170, so 846,
    /// and 822 for the raised middle one. It repeats the window's offset and height, so change them
    /// together.
    /// </summary>
    private static Vector2 NibbetRest(int i) => new((i - (NibbetCount - 1) / 2f) * 270f, 296 + 720 - 170 - (i == 1 ? 24 : 0));

    private static void Place(RectTransform r, Vector2 at, Vector2 size)
    {
        // With anchors and pivot all at the top centre, the position is the distance from the
        // parent's top centre to the widget's own.
        r.AnchorMin = r.AnchorMax = r.Pivot = Top;
        r.AnchoredPosition = at;
        r.SizeDelta = size;
    }

    private static Image Decoration(Image image)
    {
        // Keeps pictures from catching clicks meant for what lies beneath them.
        image.RaycastTarget = false;
        return image;
    }

    private Sprite? Sprite(string name) => Runtime.Sprites.Get(name);
}
