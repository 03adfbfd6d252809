namespace Snugwell.Engine;

/// <summary>Turns pixels made at run time (a photo) into a texture the backend can draw, and releases it again.</summary>
public interface ITextureUploader
{
    Texture Upload(byte[] premultipliedRgba, int width, int height, string name);
    void Unload(Texture texture);
}

/// <summary>The headless host's uploader: a texture with no pixels behind it (id 0), nothing to release.</summary>
public sealed class NullTextureUploader : ITextureUploader
{
    public int Uploaded { get; private set; }
    public int Unloaded { get; private set; }

    public Texture Upload(byte[] premultipliedRgba, int width, int height, string name)
    {
        Uploaded++;
        return new Texture(0, width, height, name);
    }

    public void Unload(Texture texture) => Unloaded++;
}
