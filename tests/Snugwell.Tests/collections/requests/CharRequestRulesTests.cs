/*
 * Checks three request rules without opening the game: which kinds a draw tries, how long the
 * scheduler pauses, and which points a move request may ask for. The first is a plain static call,
 * while the other two build just the few objects they need in a headless scene.
 */
using Snugwell.Collections.Requests;
using Snugwell.Deco.Furniture;
using Snugwell.Deco.Presets;
using Snugwell.Engine;
using Snugwell.Pockets.Model;
using Snugwell.Room.Interact;

namespace Snugwell.Tests.Collections.Requests;

/// <summary>The scheduler's draw and the move request's candidates, on their own.</summary>
public sealed class CharRequestRulesTests
{
    /// <summary>
    /// The expected kinds put capture at 0 to 20, expression at 20 to 60 and location at 60 to 100,
    /// with both ends included. A draw of 20 therefore gives two kinds, in band order, and the
    /// array comparison checks that order too.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { CharRequestType.capture })]
    [InlineData(10f, new[] { CharRequestType.capture })]
    // On a boundary both neighbouring kinds are tried.
    [InlineData(20f, new[] { CharRequestType.capture, CharRequestType.expression })]
    [InlineData(42f, new[] { CharRequestType.expression })]
    [InlineData(60f, new[] { CharRequestType.expression, CharRequestType.location })]
    [InlineData(99.5f, new[] { CharRequestType.location })]
    [InlineData(100f, new[] { CharRequestType.location })]
    public void ADrawTriesEveryBandThatHoldsIt(float r, CharRequestType[] kinds) =>
        Assert.Equal(kinds, CharRequestMainMgr.KindsFor(r));

    [Fact]
    public void ThePauseBetweenDrawsIsThreeToThirtySeconds()
    {
        var mgr = new GameObject("m", new HeadlessHost().Scene).AddComponent<CharRequestMainMgr>();
        for (var i = 0; i < 500; i++) Assert.InRange(mgr.NextWait(), 3f, 30f);
    }

    /// <summary>
    /// With 3 others the pocket holds 2 own, 2 hidden and 3 other points, 7 in all, of which 3
    /// qualify. With 2 others only 2 qualify, which is below the minimum and counts as 0.
    /// </summary>
    [Theory]
    // Besides its own piece (two points), the visitor's pocket offers that many other points.
    [InlineData(2, 0)]
    [InlineData(3, 3)]
    public void OnlyPointsOnOtherVisiblePiecesAreCandidates(int others, int expected)
    {
        var scene = new HeadlessHost().Scene;
        var pocket = scene.CreateObject("Pocket").AddComponent<Pocket>();
        var own = Piece(scene, pocket, visible: true, points: 2);
        // A hidden slot's points never count.
        Piece(scene, pocket, visible: false, points: 2);
        for (var i = 0; i < others; i++) Piece(scene, pocket, visible: true, points: 1);
        var candidates = CharRequestLocationMgr.Candidates(pocket, own.interiorInteracts[0]);
        // Candidates returns its list whatever the length, so the minimum is applied here.
        Assert.Equal(expected, candidates.Count >= CharRequestLocationMgr.MIN_CANDIDATES ? candidates.Count : 0);
        Assert.DoesNotContain(candidates, p => p.interiorObj == own);
    }

    /// <summary>
    /// Links point, piece, slot and pocket by hand, because the candidate search receives only the
    /// pocket and one point and must reach the rest through these references.
    /// </summary>
    private static InteriorObject Piece(Scene scene, Pocket pocket, bool visible, int points)
    {
        var slot = scene.CreateObject("Slot").AddComponent<PresetContainer>();
        slot.invisiblePreset = !visible;
        var piece = new GameObject("Piece", slot.Transform).AddComponent<InteriorObject>();
        piece.presetContainer = slot;
        for (var i = 0; i < points; i++)
        {
            var p = new GameObject("r_" + i, piece.Transform).AddComponent<InteriorInteract>();
            p.interiorObj = piece;
            piece.interiorInteracts.Add(p);
            pocket.AddInteract(p);
        }
        return piece;
    }
}
