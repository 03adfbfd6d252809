using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Text in a rectangle: aligned, wrapped to its width, optionally shrunk or grown to fit, measured with
/// the runtime's text measurer so layout agrees with the pixels.</summary>
/// <remarks>Labels are not raycast targets unless told, so text never steals a tap from the control under it.</remarks>
public sealed class Label : Graphic, ILayoutElement
{
    private readonly List<string> _lines = new();
    private readonly List<float> _lineWidths = new();
    private string _text = "";
    private float _fontSize = 36;
    private bool _bold;
    private bool _wrap = true;
    private bool _bestFit;
    private bool _singleLineFirst;
    private float _minSize = 10;
    private float _maxSize = 40;
    private float _lineSpacing = 1;
    private Alignment _alignment = Alignment.UpperLeft;

    private bool _linesValid;
    private float _linesWidth;
    private float _linesHeight;
    private ITextMeasurer? _linesMeasurer;
    private float _linesScale = 1;
    private float _renderedSize;

    private bool _preferredWidthValid;
    private float _preferredWidth;
    private ITextMeasurer? _preferredWidthMeasurer;
    private bool _preferredHeightValid;
    private float _preferredHeight;
    private float _preferredHeightWidth;
    private ITextMeasurer? _preferredHeightMeasurer;
    /// <summary>
    /// Working lists shared by PreferredHeight and Fits, so that trial wraps never overwrite the
    /// lines kept for drawing. Their contents mean nothing once the call that filled them ends.
    /// </summary>
    private readonly List<string> _scratchLines = new();
    private readonly List<float> _scratchWidths = new();

    public Label()
    {
        Color = Color.Black;
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set => Set(ref _text, value ?? "");
    }

    /// <summary>Size of the text in reference units (ignored while <see cref="BestFit"/> is on).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, MathF.Max(0, value));
    }

    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    public Alignment Alignment
    {
        get => _alignment;
        // Skips Set because neither line breaks nor sizes depend on alignment; Draw reads it
        // afresh on each call, so no cache or layout needs renewing.
        set => _alignment = value;
    }

    /// <summary>Break lines that are wider than the rectangle.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>Pick the largest size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which the text fits the rectangle
    /// with every word whole; text that does not fit even at <see cref="MinSize"/> is drawn at that size past the rectangle
    /// (see <see cref="NarrowestWidth"/> and <see cref="HeightAtSmallest"/> for the box it needs).</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => Set(ref _bestFit, value);
    }

    /// <summary>Under <see cref="BestFit"/>, keep the text on one line whenever it fits there at <see cref="MinSize"/> or
    /// larger, and wrap only when it does not.</summary>
    public bool SingleLineFirst
    {
        get => _singleLineFirst;
        set => Set(ref _singleLineFirst, value);
    }

    public float MinSize
    {
        get => _minSize;
        // Only the floor of 1 is enforced here. MinSize may exceed MaxSize, since EnsureLines
        // orders the pair itself.
        set => Set(ref _minSize, MathF.Max(1, value));
    }

    public float MaxSize
    {
        get => _maxSize;
        set => Set(ref _maxSize, MathF.Max(1, value));
    }

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>The lines as they are drawn now (wrapped to the current rectangle).</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            EnsureLines();
            // Hands out the live list, which the next re-wrap fills again; a caller that wants to
            // keep the lines must copy them.
            return _lines;
        }
    }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the fitted size under <see cref="BestFit"/>.</summary>
    public float RenderedFontSize
    {
        get
        {
            EnsureLines();
            return _renderedSize;
        }
    }

    /// <summary>Width of the widest line at <see cref="FontSize"/> when only "\n" breaks lines.</summary>
    public float PreferredWidth
    {
        get
        {
            var m = Measurer;
            if (!_preferredWidthValid || _preferredWidthMeasurer != m)
            {
                _preferredWidth = TextWrapper.WidestLine(_text, _fontSize, _bold, m);
                _preferredWidthMeasurer = m;
                _preferredWidthValid = true;
            }
            return _preferredWidth;
        }
    }

    /// <summary>Height of the text at <see cref="FontSize"/>, wrapped to the current width when <see cref="Wrap"/> is on.</summary>
    public float PreferredHeight
    {
        get
        {
            var m = Measurer;
            var width = RectTransform.Size.X;
            // Width counts only while wrapping; without it, lines break the same way in any
            // rectangle and the cached height stays good.
            if (!_preferredHeightValid || _preferredHeightMeasurer != m || (_wrap && _preferredHeightWidth != width))
            {
                TextWrapper.Wrap(_text, width, _fontSize, _bold, _wrap, m, _scratchLines, _scratchWidths);
                _preferredHeight = _scratchLines.Count * LineHeight(m, _fontSize);
                _preferredHeightWidth = width;
                _preferredHeightMeasurer = m;
                _preferredHeightValid = true;
            }
            return _preferredHeight;
        }
    }

    /// <summary>Size of the text as drawn now: its widest line and its lines' height (larger than the rectangle when
    /// the text cannot fit it).</summary>
    public Vector2 TextExtent
    {
        get
        {
            EnsureLines();
            float widest = 0;
            foreach (var w in _lineWidths) widest = MathF.Max(widest, w);
            return new Vector2(widest, _lines.Count * LineHeight(_linesMeasurer!, _renderedSize));
        }
    }

    /// <summary>The narrowest rectangle width that holds the text at its smallest size without breaking a word.</summary>
    public float NarrowestWidth => TextWrapper.WidestUnbreakable(_text, SmallestSize, _bold, _wrap, Measurer);

    /// <summary>Height of the text at its smallest size wrapped to <paramref name="width"/>.</summary>
    public float HeightAtSmallest(float width)
    {
        var m = Measurer;
        var size = SmallestSize;
        TextWrapper.Wrap(_text, width, size, _bold, _wrap, m, _scratchLines, _scratchWidths);
        return _scratchLines.Count * LineHeight(m, size);
    }

    private float SmallestSize => _bestFit ? MathF.Ceiling(MathF.Min(_minSize, _maxSize)) : _fontSize;

    public float MinWidth => 0;
    public float MinHeight => 0;
    /// <summary>
    /// A negative size means "no opinion": LayoutUtility skips it, so another layout element on the
    /// object can supply the value, or else 0 is used.
    /// </summary>
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
    /// <summary>
    /// Nothing to prepare, as the preferred sizes are computed when read. LayoutRebuilder sets
    /// widths before it gathers heights, so PreferredHeight wraps to the new width.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    /// <summary>The player's text size (<see cref="UISystem.TextScale"/>): under <see cref="BestFit"/> it raises the largest
    /// size tried, so text grows where its box has room and never past it.</summary>
    private float TextScale => GameObject?.Scene?.Runtime.UI.TextScale ?? 1f;

    /// <summary>
    /// Can change during the label's life, for example when it joins a scene, which is why each
    /// cache remembers the measurer it used. The fallback is one shared instance, so comparing by
    /// reference does not force needless re-measuring.
    /// </summary>
    private ITextMeasurer Measurer => GameObject?.Scene?.Runtime.TextMeasurer ?? FallbackMeasurer;
    private static readonly ITextMeasurer FallbackMeasurer = new ApproxTextMeasurer();

    private float LineHeight(ITextMeasurer m, float size) => m.LineHeight(size) * _lineSpacing;

    /// <summary>
    /// Assigning an equal value costs nothing and marks no layout. A real change drops all three
    /// caches, but asks for a rebuild only once the label has a game object, so properties can be
    /// set before that.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _linesValid = false;
        _preferredWidthValid = false;
        _preferredHeightValid = false;
        if (GameObject != null) SetLayoutDirty();
    }

    private void EnsureLines()
    {
        var m = Measurer;
        var size = RectTransform.Size;
        var scale = TextScale;
        if (_linesValid && _linesMeasurer == m && _linesWidth == size.X && (!_bestFit || (_linesHeight == size.Y && _linesScale == scale))) return;
        _linesValid = true;
        _linesScale = scale;
        _linesMeasurer = m;
        _linesWidth = size.X;
        _linesHeight = size.Y;
        if (!_bestFit)
        {
            _renderedSize = _fontSize;
            TextWrapper.Wrap(_text, size.X, _fontSize, _bold, _wrap, m, _lines, _lineWidths);
            return;
        }
        // One line at any size from the smallest up reads better on a button than two larger ones.
        var wrap = _wrap && !(_singleLineFirst && Fits(SmallestSize, size, m, wrap: false));
        var best = LargestFit(size, m, wrap);
        _renderedSize = best;
        TextWrapper.Wrap(_text, size.X, best, _bold, wrap, m, _lines, _lineWidths);
    }

    private int LargestFit(Vector2 size, ITextMeasurer m, bool wrap)
    {
        var lo = (int)MathF.Ceiling(MathF.Min(_minSize, _maxSize));
        var hi = (int)MathF.Floor(MathF.Max(_minSize, _maxSize * TextScale));
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(mid, size, m, wrap)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    private bool Fits(float fontSize, Vector2 size, ITextMeasurer m, bool wrap)
    {
        TextWrapper.Wrap(_text, size.X, fontSize, _bold, wrap, m, _scratchLines, _scratchWidths);
        if (_scratchLines.Count * LineHeight(m, fontSize) > size.Y + 0.01f) return false;
        foreach (var w in _scratchWidths)
            if (w > size.X + 0.01f) return false;
        return true;
    }

    internal override void Draw(UIDrawContext ctx, float alpha)
    {
        if (_text.Length == 0) return;
        var color = DrawColor(alpha);
        if (color.A <= 0) return;
        EnsureLines();
        var m = ctx.ToScreen(RectTransform.LocalToWorld);
        // Length of the transformed horizontal unit vector, which is the number of screen pixels
        // per local unit and holds under rotation too.
        var scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sizePx = _renderedSize * scale;
        if (sizePx <= 0) return;
        var rect = RectTransform.Rect;
        // The measurer is non-null here because EnsureLines has just run; using the stored one
        // keeps line height consistent with the wrapped widths.
        var lineHeight = LineHeight(_linesMeasurer!, _renderedSize);
        var total = _lines.Count * lineHeight;
        // Alignment values run row by row in a grid of three columns. Value 5 gives 5 % 3 = 2, so
        // column 1 (right), and 5 / 3 = 1, so row 0.5 (middle). The factors are the share of spare
        // room left before the text.
        var column = (int)_alignment % 3 * 0.5f;
        var row = (int)_alignment / 3 * 0.5f;
        var y = rect.Y + (rect.Height - total) * row;
        for (var i = 0; i < _lines.Count; i++, y += lineHeight)
        {
            // An empty line draws nothing but still takes up its height, since the loop header
            // advances y on continue.
            if (_lines[i].Length == 0) continue;
            var x = rect.X + (rect.Width - _lineWidths[i]) * column;
            var topLeft = Vector2.Transform(new Vector2(x, y), m);
            var bottomRight = Vector2.Transform(new Vector2(x + _lineWidths[i], y + lineHeight), m);
            if (!ctx.Visible(topLeft, bottomRight, topLeft, bottomRight)) continue;
            ctx.List!.Add(new DrawText { Text = _lines[i], SizePx = sizePx, Color = color, Origin = topLeft, Bold = _bold });
        }
    }
}
