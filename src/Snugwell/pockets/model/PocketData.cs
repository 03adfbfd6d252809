using Snugwell.Frame.Content;

namespace Snugwell.Pockets.Model;

/// <summary>A row of the pocket table.</summary>
public sealed class PocketData : IContentRow
{
    public SpriteRef? thum;
    /// <summary>Name of the pocket object template.</summary>
    public string pocket = "";
    public int order;
    public bool defaultPokey;
    public string key = "";
    public int defaultCapacity;
    public string nativeChars = "";
    public string nativeCharChanceInfos = "";
    public string charChanceInfos = "";
    public float nativeCheckChance;
    public float lightIntensity;

    string IContentRow.rowKey => key;
}
