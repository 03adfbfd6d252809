using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>Where atlas pages go once rasterised: the window's textures, or a stand-in without a window.</summary>
public interface IAtlasTextures
{
    /// <summary>Uploads premultiplied RGBA; the pixels may be dropped as soon as this returns.</summary>
    Texture Upload(byte[] premultipliedRgba, int width, int height, string name);

    void Unload(Texture texture);
}
