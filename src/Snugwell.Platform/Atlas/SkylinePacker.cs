/*
 * Packs rectangles onto one page by tracking a skyline: for each stretch of columns, the first row
 * still free. TryPack asks Fit for the resting row at every segment, takes the smallest row and
 * then the leftmost, and hands it to Place, which raises the skyline there. Segments stay sorted
 * by X and adjoin, running from the left padding to the page's right edge. Space left under a
 * raised segment is not used again.
 */
namespace Snugwell.Platform;

/// <summary>Places rectangles on one atlas page, lowest-first along a skyline, with a gap between neighbours and the edges.</summary>
public sealed class SkylinePacker
{
    private readonly List<(int X, int Y, int Width)> _skyline = new();

    public SkylinePacker(int width, int height, int padding)
    {
        if (width <= padding * 2 || height <= padding * 2) throw new ArgumentOutOfRangeException(nameof(width), "page smaller than its padding");
        Width = width;
        Height = height;
        Padding = padding;
        // The segment reaches the right edge because each width tested already includes its
        // right-hand gap: with width 100 and padding 2, the widest rectangle is 96.
        _skyline.Add((padding, padding, width - padding));
    }

    public int Width { get; }
    public int Height { get; }
    public int Padding { get; }

    /// <summary>Lowest row any placed rectangle (plus its gap) reaches.</summary>
    public int UsedHeight { get; private set; }

    /// <summary>Rightmost column any placed rectangle (plus its gap) reaches.</summary>
    public int UsedWidth { get; private set; }

    /// <summary>Finds room for a rectangle and reserves it; false when the page has none.</summary>
    public bool TryPack(int width, int height, out int x, out int y)
    {
        x = y = -1;
        var w = width + Padding;
        var h = height + Padding;
        int best = -1, bestY = int.MaxValue, bestX = int.MaxValue;
        for (var i = 0; i < _skyline.Count; i++)
        {
            var top = Fit(i, w, h);
            if (top < 0) continue;
            var left = _skyline[i].X;
            if (top < bestY || (top == bestY && left < bestX))
            {
                best = i;
                bestY = top;
                bestX = left;
            }
        }
        if (best < 0) return false;
        Place(best, bestX, bestY, w, h);
        x = bestX;
        y = bestY;
        UsedHeight = Math.Max(UsedHeight, bestY + h);
        UsedWidth = Math.Max(UsedWidth, bestX + w);
        return true;
    }

    private int Fit(int index, int w, int h)
    {
        var x = _skyline[index].X;
        if (x + w > Width) return -1;
        var y = 0;
        var remaining = w;
        // The rectangle rests on the highest segment it spans, so wide ones may cover several.
        for (var i = index; remaining > 0; i++)
        {
            if (i >= _skyline.Count) return -1;
            y = Math.Max(y, _skyline[i].Y);
            if (y + h > Height) return -1;
            remaining -= _skyline[i].Width;
        }
        return y;
    }

    private void Place(int index, int x, int y, int w, int h)
    {
        _skyline.Insert(index, (x, y + h, w));
        var right = x + w;
        // Trims what the new segment covers: a 10x20 rectangle on an empty 100-wide page with
        // padding 2 turns (2,2,98) into (2,24,12) and (14,2,86).
        for (var i = index + 1; i < _skyline.Count;)
        {
            var seg = _skyline[i];
            if (seg.X >= right) break;
            var cut = right - seg.X;
            if (cut >= seg.Width)
            {
                _skyline.RemoveAt(i);
                continue;
            }
            _skyline[i] = (seg.X + cut, seg.Y, seg.Width - cut);
            break;
        }
        // Joins neighbours of equal height, keeping the list short.
        for (var i = 0; i < _skyline.Count - 1;)
        {
            if (_skyline[i].Y == _skyline[i + 1].Y)
            {
                _skyline[i] = (_skyline[i].X, _skyline[i].Y, _skyline[i].Width + _skyline[i + 1].Width);
                _skyline.RemoveAt(i + 1);
            }
            else i++;
        }
    }
}
