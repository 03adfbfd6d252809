using System.Collections;
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;

namespace Snugwell.UI.Popups;

/// <summary>A short message in a bubble fitted to its text, gone after two seconds; a new toast replaces the one showing.</summary>
/// <remarks>Toasts take no touches. Their timers run on unscaled time, so a paused game still clears them.</remarks>
public sealed class ToastPanel : PopUpPanel
{
    public const float ShowSeconds = 2f;
    public const float MaxTextWidth = 840;
    public const float TextSize = 44;

    public RectTransform? bgTr;
    public Label? toast_text;
    public LayoutGroup[] layoutGroups = Array.Empty<LayoutGroup>();
    public ContentSizeFitter[] fitters = Array.Empty<ContentSizeFitter>();
    public Coroutine? durCor;
    public Coroutine? updateCor;

    private PopUpText? _text;
    private LayoutElement? _textWidth;

    public override bool Modal => false;

    public override void ShowUpPanel(string text)
    {
        ActivePanel(true);
        StopCoroutine(durCor);
        bgTr!.DOKill();
        durCor = StartCoroutine(Duration());
        StopCoroutine(updateCor);
        updateCor = StartCoroutine(Appear(text));
    }

    private IEnumerator Duration()
    {
        yield return new WaitForSecondsRealtime(ShowSeconds);
        yield return bgTr!.DOScale(0f, 0.1f).SetEase(Ease.OutQuart).SetUpdate(true);
        durCor = null;
        ActivePanel(false);
    }

    private IEnumerator Appear(string text)
    {
        _text!.Set(text);
        FitTextWidth();
        bgTr!.LocalScale = Vector2.Zero;
        bgTr.DOScale(1f, 0.2f).SetEase(Ease.OutQuart).SetUpdate(true);
        yield return null;
        // Let go of the old size first, so a shorter text shrinks the bubble instead of keeping the last width.
        SetFit(FitMode.Unconstrained);
        yield return null;
        SetFit(FitMode.PreferredSize);
        updateCor = null;
    }

    /// <summary>A short text keeps its width; a longer one wraps inside the widest bubble, narrowed as far as it goes
    /// without another line, so that the lines come out even instead of a long one and an orphan word.</summary>
    private void FitTextWidth()
    {
        var label = toast_text!;
        var full = label.PreferredWidth + 2;
        if (full <= MaxTextWidth)
        {
            _textWidth!.PreferredWidth = full;
            return;
        }
        var lines = LinesAt(MaxTextWidth);
        float lo = MaxTextWidth / 2, hi = MaxTextWidth;
        for (var i = 0; i < 8; i++)
        {
            var mid = (lo + hi) / 2;
            if (LinesAt(mid) > lines) lo = mid;
            else hi = mid;
        }
        _textWidth!.PreferredWidth = MathF.Ceiling(hi);
    }

    private int LinesAt(float width)
    {
        ((RectTransform)toast_text!.Transform).SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);
        return toast_text.Lines.Count;
    }

    private void SetFit(FitMode mode)
    {
        foreach (var f in fitters) f.HorizontalFit = mode;
        LayoutRebuilder.ForceRebuildLayoutImmediate(bgTr!);
    }

    protected override void BuildPanel()
    {
        // Above the room's call button and its visitor count, which the full-pocket toast is about.
        var bubble = UiKit.Panel("ToastBg", Transform, new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(400, 120));
        bubble.Color = Palette.Outline.WithAlpha(0.94f);
        bubble.RaycastTarget = false;
        bgTr = bubble.RectTransform;
        var row = bgTr.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new Padding(56, 56, 30, 36);
        row.ChildAlignment = Alignment.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        var fitter = bgTr.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        layoutGroups = new LayoutGroup[] { row };
        fitters = new[] { fitter };

        toast_text = UIFactory.CreateLabel("ToastText", bgTr, "", TextSize);
        toast_text.Color = Palette.Cream;
        toast_text.Alignment = Alignment.MiddleCenter;
        toast_text.Wrap = true;
        toast_text.LineSpacing = 1.12f;
        _textWidth = toast_text.GameObject.AddComponent<LayoutElement>();
        _text = Bind(toast_text);
    }
}
