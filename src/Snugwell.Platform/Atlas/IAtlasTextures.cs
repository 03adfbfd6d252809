using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>Where atlas pages go once rasterised (the window's textures, or a stand-in without a window): the
/// engine's texture uploader; the pixels may be dropped as soon as an upload returns.</summary>
public interface IAtlasTextures : ITextureUploader
{
}
