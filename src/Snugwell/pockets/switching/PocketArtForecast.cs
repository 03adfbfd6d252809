using Snugwell.Engine;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Model;

namespace Snugwell.Pockets.Switching;

/// <summary>Asks for the art of the pocket on screen; the rest of the rooms' art can be let go.</summary>
/// <remarks>The neighbours are not held for a slide that may never come: a window left open for hours would keep two
/// more pockets of art for nothing. A step to another pocket asks for its art and starts the slide once it is in, a few
/// frames later (<see cref="MyPocketPanel"/>); a pocket being bought is asked for while it is confirmed.</remarks>
public sealed class PocketArtForecast : Component
{
    public PocketMgr? pocketMgr;

    /// <summary>The art group that holds a pocket's shell and room-wide art; each alternative piece is a group of its own.</summary>
    public static string ArtGroup(string pocketKey) => "rooms/" + pocketKey;

    /// <summary>Every art group a pocket shows: its shell, the pieces placed in it and whoever stays there.</summary>
    public static List<string> GroupsOf(string pocketKey, Pocket? pocket)
    {
        var groups = new List<string> { ArtGroup(pocketKey) };
        if (pocket == null) return groups;
        // The pocket itself may be switched off (it waits off screen); what is switched off inside it does not show.
        foreach (var r in pocket.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (r.Sprite is not { } sprite || !ShownWithin(r.GameObject, pocket.GameObject)) continue;
            var group = ArtGroups.Of(sprite);
            if (group.Length > 0 && !groups.Contains(group)) groups.Add(group);
        }
        return groups;
    }

    private static bool ShownWithin(GameObject o, GameObject root)
    {
        for (var x = o; x != root; x = x.Transform.Parent!.GameObject)
            if (!x.ActiveSelf || x.Transform.Parent == null) return false;
        return true;
    }

    protected override void Update()
    {
        var current = pocketMgr?.pocket?.key ?? User.Instance?.userData.curPocketKey ?? "";
        if (current.Length > 0) Runtime.Art.Want(ArtGroup(current));
    }
}
