using Snugwell.Engine;
using Snugwell.Frame.Record;

namespace Snugwell.Pockets.Switching;

/// <summary>Asks for the art of the pocket on screen and of the owned pockets either side, so a slide to a neighbour
/// finds its pieces ready; the rest of the rooms' art can be let go.</summary>
public sealed class PocketArtForecast : Component
{
    public PocketMgr? pocketMgr;

    /// <summary>The art group that holds a pocket's pieces and shell.</summary>
    public static string ArtGroup(string pocketKey) => "rooms/" + pocketKey;

    /// <summary>Names the pocket <paramref name="current"/> and its owned neighbours to <paramref name="wants"/>.</summary>
    public static void WantAround(ArtWants wants, string current, IReadOnlyList<string> owned)
    {
        if (current.Length == 0) return;
        wants.Want(ArtGroup(current));
        var i = -1;
        for (var k = 0; k < owned.Count; k++)
            if (owned[k] == current) i = k;
        if (i < 0) return;
        if (i > 0) wants.Want(ArtGroup(owned[i - 1]));
        if (i + 1 < owned.Count) wants.Want(ArtGroup(owned[i + 1]));
    }

    protected override void Update()
    {
        var current = pocketMgr?.pocket?.key ?? User.Instance?.userData.curPocketKey ?? "";
        WantAround(Runtime.Art, current, OwnedKeys());
    }

    private static IReadOnlyList<string> OwnedKeys() =>
        User.Instance?.userData.userPocketDatas.Select(p => p.pocketKey).ToList() ?? (IReadOnlyList<string>)Array.Empty<string>();
}
