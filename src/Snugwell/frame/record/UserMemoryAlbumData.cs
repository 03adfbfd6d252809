namespace Snugwell.Frame.Record;

/// <summary>An owned memory-album picture.</summary>
public sealed class UserMemoryAlbumData
{
    public string key = "";
    public string ownTime = "";
}
