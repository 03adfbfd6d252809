using System.Runtime.InteropServices;
using Raylib_cs;
using Snugwell.Engine;
using EngineBlend = Snugwell.Engine.BlendMode;
using EngineColor = Snugwell.Engine.Color;
using RlBlend = Raylib_cs.BlendMode;

namespace Snugwell.Platform;

/// <summary>Executes draw lists with rlgl's batched textured quads into the current target (the window or a render texture).</summary>
/// <remarks>All textures it uploads hold premultiplied alpha (Skia's native form) and every blend mode is the premultiplied
/// variant, so translucent art is neither darkened nor fringed. Only use it while a window is open, on the window's thread.</remarks>
public sealed class RaylibRenderBackend : IRenderBackend, IAtlasTextures, IDisposable
{
    private const int RlQuads = 0x0007;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly TextTextureCache _labels;
    private readonly Dictionary<uint, Texture2D> _owned = new();
    private readonly List<RectF> _clips = new();
    private uint _softCircle;
    private EngineBlend? _blend;

    public RaylibRenderBackend(SkiaText text, int maxLabels = 512, long maxLabelBytes = 48L << 20)
    {
        Text = text;
        _labels = new TextTextureCache(text, maxLabels, maxLabelBytes);
    }

    public SkiaText Text { get; }

    /// <summary>Label textures held right now.</summary>
    public int CachedLabels => _labels.Count;

    /// <summary>Bytes of the label textures held right now.</summary>
    public long CachedLabelBytes => _labels.Bytes;

    /// <summary>Labels rasterised so far (cache misses).</summary>
    public int RasterisedLabels => _labels.Rasterised;

    /// <summary>Quads (including labels) the last <see cref="Draw"/> sent to the GPU.</summary>
    public int LastQuadCount { get; private set; }

    /// <summary>Clears the current target to the list's clear colour and draws the list in order.</summary>
    public void Draw(DrawList list)
    {
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("drawing needs an open window");
        EnsureBuiltins();
        _labels.BeginFrame();
        var c = list.ClearColor;
        Raylib.ClearBackground(new Raylib_cs.Color(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A)));

        Rlgl.DrawRenderBatchActive();
        // Mirrored sprites arrive with the opposite winding: culling would drop them.
        Rlgl.DisableBackfaceCulling();
        _blend = null;
        _clips.Clear();
        var quads = CollectionsMarshal.AsSpan(list.Quads);
        var texts = CollectionsMarshal.AsSpan(list.Texts);
        var clips = CollectionsMarshal.AsSpan(list.Clips);
        int qi = 0, ti = 0, ci = 0, drawn = 0;
        foreach (var kind in list.Kinds)
        {
            switch (kind)
            {
                case DrawKind.Quad:
                    if (DrawQuad(in quads[qi++])) drawn++;
                    break;
                case DrawKind.Text:
                    if (DrawLabel(in texts[ti++])) drawn++;
                    break;
                case DrawKind.PushClip:
                    var rect = clips[ci++];
                    _clips.Add(_clips.Count == 0 ? rect : _clips[^1].Intersect(rect));
                    ApplyClip();
                    break;
                case DrawKind.PopClip:
                    if (_clips.Count == 0) break;
                    _clips.RemoveAt(_clips.Count - 1);
                    ApplyClip();
                    break;
            }
        }
        if (_clips.Count > 0) Raylib.EndScissorMode();
        _clips.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(RlBlend.Alpha);
        Rlgl.EnableBackfaceCulling();
        LastQuadCount = drawn;
    }

    /// <summary>Uploads premultiplied RGBA pixels as a texture the backend can draw and later <see cref="Unload"/>.</summary>
    public Texture UploadRgba(byte[] premultipliedRgba, int width, int height, string name = "", bool smooth = true)
    {
        var t = TextureUpload.Rgba(premultipliedRgba, width, height, smooth);
        _owned[t.Id] = t;
        return new Texture((int)t.Id, width, height, name);
    }

    Texture ITextureUploader.Upload(byte[] premultipliedRgba, int width, int height, string name) =>
        UploadRgba(premultipliedRgba, width, height, name);

    /// <summary>Uploads a captured picture (opaque, so already premultiplied) to show it in game.</summary>
    public Texture UploadImage(RgbImage image, string name = "") => UploadRgba(image.ToRgba(), image.Width, image.Height, name);

    /// <summary>Uploads every atlas page and points the library's sprites at them.</summary>
    public IReadOnlyList<Texture> UploadAtlas(SvgAtlas atlas, SpriteLibrary library, float pixelsPerUnit = 100f)
    {
        var textures = atlas.Pages.Select((p, i) => UploadRgba(p.Pixels, p.Width, p.Height, $"atlas:{i}")).ToArray();
        atlas.FillLibrary(library, textures, pixelsPerUnit);
        return textures;
    }

    public void Unload(Texture texture)
    {
        if (texture.Id <= 0 || !_owned.Remove((uint)texture.Id, out var t)) return;
        Raylib.UnloadTexture(t);
    }

    public void Dispose()
    {
        if (!Raylib.IsWindowReady()) return;
        _labels.Clear();
        foreach (var t in _owned.Values) Raylib.UnloadTexture(t);
        _owned.Clear();
        _softCircle = 0;
    }

    private bool DrawQuad(in DrawQuad q)
    {
        var id = ResolveTexture(q.Texture);
        if (id == 0 || q.Color.A <= 0f) return false;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (q.Texture is { Width: > 0, Height: > 0 } tex && q.Source.Width != 0 && q.Source.Height != 0)
        {
            u0 = q.Source.X / tex.Width;
            v0 = q.Source.Y / tex.Height;
            u1 = q.Source.XMax / tex.Width;
            v1 = q.Source.YMax / tex.Height;
        }
        SetBlend(q.Blend);
        Rlgl.SetTexture(id);
        Rlgl.Begin(RlQuads);
        SetColor(q.Color);
        if (q.HasCornerUvs && q.Texture is { Width: > 0, Height: > 0 } t)
        {
            // Radial fills arrive as triangles (the last two corners equal) with a texture point per corner.
            float w = t.Width, h = t.Height;
            Rlgl.TexCoord2f(q.Uv0.X / w, q.Uv0.Y / h);
            Rlgl.Vertex2f(q.P0.X, q.P0.Y);
            Rlgl.TexCoord2f(q.Uv3.X / w, q.Uv3.Y / h);
            Rlgl.Vertex2f(q.P3.X, q.P3.Y);
            Rlgl.TexCoord2f(q.Uv2.X / w, q.Uv2.Y / h);
            Rlgl.Vertex2f(q.P2.X, q.P2.Y);
            Rlgl.TexCoord2f(q.Uv1.X / w, q.Uv1.Y / h);
            Rlgl.Vertex2f(q.P1.X, q.P1.Y);
            Rlgl.End();
            return true;
        }
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(q.P0.X, q.P0.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(q.P3.X, q.P3.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(q.P2.X, q.P2.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(q.P1.X, q.P1.Y);
        Rlgl.End();
        return true;
    }

    private bool DrawLabel(in DrawText t)
    {
        if (string.IsNullOrEmpty(t.Text) || !(t.SizePx > 0) || t.Color.A <= 0f) return false;
        var label = _labels.Get(t.Text, t.SizePx, t.Bold);
        // Whole pixels keep glyph edges as sharp as Skia drew them.
        var x = MathF.Round(t.Origin.X) + label.OffsetX;
        var y = MathF.Round(t.Origin.Y) + label.OffsetY;
        var w = label.Texture.Width;
        var h = label.Texture.Height;
        SetBlend(EngineBlend.Alpha);
        Rlgl.SetTexture(label.Texture.Id);
        Rlgl.Begin(RlQuads);
        SetColor(t.Color);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex2f(x, y + h);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex2f(x + w, y + h);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex2f(x + w, y);
        Rlgl.End();
        return true;
    }

    private uint ResolveTexture(Texture? texture)
    {
        if (texture == null) return Rlgl.GetTextureIdDefault();
        return texture.Id switch
        {
            > 0 => (uint)texture.Id,
            _ when texture.Id == BuiltinTextures.White.Id || (texture.Id == 0 && texture.Name == BuiltinTextures.White.Name)
                => Rlgl.GetTextureIdDefault(),
            _ when texture.Id == BuiltinTextures.SoftCircle.Id || (texture.Id == 0 && texture.Name == BuiltinTextures.SoftCircle.Name)
                => _softCircle,
            // Id 0 is a texture that was never uploaded (built headless): nothing to draw.
            _ => 0,
        };
    }

    private void SetBlend(EngineBlend blend)
    {
        if (_blend == blend) return;
        _blend = blend;
        switch (blend)
        {
            case EngineBlend.Additive:
                Rlgl.SetBlendFactors(GlOne, GlOne, GlFuncAdd);
                Rlgl.SetBlendMode(RlBlend.Custom);
                break;
            case EngineBlend.Multiply:
                // dst * (src.rgb + 1 - src.a): with premultiplied input this fades the multiply by alpha.
                Rlgl.SetBlendMode(RlBlend.Multiplied);
                break;
            default:
                Rlgl.SetBlendMode(RlBlend.AlphaPremultiply);
                break;
        }
    }

    private static void SetColor(EngineColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        Rlgl.Color4ub(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    private void ApplyClip()
    {
        if (_clips.Count == 0)
        {
            Raylib.EndScissorMode();
            return;
        }
        var r = _clips[^1];
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.XMax);
        var y1 = (int)MathF.Ceiling(r.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void EnsureBuiltins()
    {
        if (_softCircle != 0) return;
        var pixels = BuiltinPixels.SoftCircle();
        var t = TextureUpload.Rgba(pixels, BuiltinTextures.SoftCircleSize, BuiltinTextures.SoftCircleSize, smooth: true);
        _owned[t.Id] = t;
        _softCircle = t.Id;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
