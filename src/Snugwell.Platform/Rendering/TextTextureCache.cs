using Raylib_cs;

namespace Snugwell.Platform;

/// <summary>GPU textures of rasterised labels by text, size and weight, least recently used evicted first.</summary>
/// <remarks>An entry drawn in the current frame is never evicted: its texture may still sit in rlgl's unflushed batch.
/// A label not drawn for <c>maxIdleFrames</c> goes as well, however roomy the cache: countdowns and counters make a new
/// label every second, and an idle window would otherwise sit on hundreds of textures nobody will draw again.</remarks>
public sealed class TextTextureCache
{
    private readonly SkiaText _text;
    private readonly int _maxEntries;
    private readonly long _maxBytes;
    private readonly long _maxIdleFrames;
    private readonly Func<TextBitmap, Texture2D> _upload;
    private readonly Action<Texture2D> _unload;
    private readonly Dictionary<(string Text, float Size, bool Bold), LinkedListNode<Entry>> _entries = new();
    private readonly LinkedList<Entry> _recency = new();
    private long _bytes;
    private long _frame;

    public TextTextureCache(SkiaText text, int maxEntries, long maxBytes, int maxIdleFrames = 60,
        Func<TextBitmap, Texture2D>? upload = null, Action<Texture2D>? unload = null)
    {
        _text = text;
        _maxEntries = Math.Max(1, maxEntries);
        _maxBytes = Math.Max(1, maxBytes);
        _maxIdleFrames = Math.Max(1, maxIdleFrames);
        _upload = upload ?? (b => TextureUpload.Rgba(b.Pixels, b.Width, b.Height, smooth: true));
        _unload = unload ?? Raylib.UnloadTexture;
    }

    public int Count => _entries.Count;
    public long Bytes => _bytes;

    /// <summary>Rasterisations this cache has done (misses).</summary>
    public int Rasterised { get; private set; }

    public void BeginFrame()
    {
        // Counting up first makes the previous frame's labels evictable, so any excess is trimmed
        // before new drawing.
        _frame++;
        Evict();
    }

    public Entry Get(string text, float sizePx, bool bold)
    {
        var key = (text, sizePx, bold);
        if (_entries.TryGetValue(key, out var node))
        {
            _recency.Remove(node);
            _recency.AddFirst(node);
            node.Value.LastFrame = _frame;
            return node.Value;
        }
        var bitmap = _text.Rasterise(text, sizePx, bold);
        Rasterised++;
        var texture = _upload(bitmap);
        var entry = new Entry(key, texture, bitmap.OffsetX, bitmap.OffsetY) { LastFrame = _frame };
        _entries[key] = _recency.AddFirst(entry);
        _bytes += (long)bitmap.Width * bitmap.Height * 4;
        Evict();
        return entry;
    }

    public void Clear()
    {
        foreach (var e in _recency) _unload(e.Texture);
        _recency.Clear();
        _entries.Clear();
        _bytes = 0;
    }

    private void Evict()
    {
        while (_recency.Last is { } last && last.Value.LastFrame < _frame &&
               (_entries.Count > _maxEntries || _bytes > _maxBytes || _frame - last.Value.LastFrame > _maxIdleFrames))
        {
            _recency.RemoveLast();
            _entries.Remove(last.Value.Key);
            _bytes -= (long)last.Value.Texture.Width * last.Value.Texture.Height * 4;
            _unload(last.Value.Texture);
        }
    }

    public sealed class Entry
    {
        public Entry((string, float, bool) key, Texture2D texture, int offsetX, int offsetY)
        {
            Key = key;
            Texture = texture;
            OffsetX = offsetX;
            OffsetY = offsetY;
        }

        public (string Text, float Size, bool Bold) Key { get; }
        public Texture2D Texture { get; }
        public int OffsetX { get; }
        public int OffsetY { get; }
        public long LastFrame { get; set; }
    }
}
