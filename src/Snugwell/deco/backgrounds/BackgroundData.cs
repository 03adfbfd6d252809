using Snugwell.Engine;
using Snugwell.Frame.Content;

namespace Snugwell.Deco.Backgrounds;

/// <summary>A row of the background table.</summary>
public sealed class BackgroundData : IContentRow
{
    public SpriteRef? thum;
    public Color color = Color.White;
    public bool isFlatBg;
    public string key = "";
    /// <summary>Set for the first row of the JSON rows only: the background a new player starts with.</summary>
    public bool defaultBg;

    string IContentRow.rowKey => key;
}
