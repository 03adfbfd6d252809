using Snugwell.Engine;
using Snugwell.Frame.Record;

namespace Snugwell.Pockets.Switching;

/// <summary>Asks for the art of the pocket on screen; the rest of the rooms' art can be let go.</summary>
/// <remarks>The neighbours are not held for a slide that may never come: a window left open for hours would keep two
/// more pockets of art for nothing. A step to another pocket asks for its art and starts the slide once it is in, a few
/// frames later (<see cref="MyPocketPanel"/>); a pocket being bought is asked for while it is confirmed.</remarks>
public sealed class PocketArtForecast : Component
{
    public PocketMgr? pocketMgr;

    /// <summary>The art group that holds a pocket's pieces and shell.</summary>
    public static string ArtGroup(string pocketKey) => "rooms/" + pocketKey;

    protected override void Update()
    {
        var current = pocketMgr?.pocket?.key ?? User.Instance?.userData.curPocketKey ?? "";
        if (current.Length > 0) Runtime.Art.Want(ArtGroup(current));
    }
}
