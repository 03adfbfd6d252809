using System.Numerics;
using Snugwell.Room.View;

namespace Snugwell.Tests.Room.View;

/// <summary>The framing of a pocket on its open slots, on a 540 × 960 screen (aspect 0.5625) whose standard framing is
/// 5 units high each side at (0, 5.5) and whose widest view is 11 at (0, 6.2), in a pocket 12 units each side.</summary>
public class PocketFramingTests
{
    private const float Aspect = 540f / 960f;
    private static readonly Vector2 Standard = new(0, 5.5f);
    private static readonly Vector2 Widest = new(0, 6.2f);

    private static (Vector2 Position, float Size) Frame(params float[] xs) =>
        PocketFraming.Frame(xs.Select(x => new Vector2(x, 3.5f)).ToList(), Standard, 5, Widest, 11, Aspect, -12, 12);

    public static TheoryData<float[], float, float, int> Cases => new()
    {
        // Slots that fit the standard view: it only moves across to their middle.
        { new[] { 0.5f, 1.5f }, 1f, 5, 2 },
        { new[] { -1f }, -1f, 5, 1 },
        // The campsite's first pieces, fire to lantern: a little further out to take in both.
        { new[] { -4.96f, -2.92f, -2.08f, 1.35f }, -1.805f, (1.35f + 4.96f + 2 * PocketFraming.Margin) / 2 / Aspect, 4 },
        // Near the pocket's edge: the view stops at the edge.
        { new[] { 11.5f }, 12 - 5 * Aspect, 5, 1 },
        // The café's first pieces, wider than the widest view: the widest view over the most of them.
        { new[] { -7.52f, -5.68f, -1.3f, -0.3f, 4.74f, 7.6f }, -7.52f + 11 * Aspect - PocketFraming.Margin, 11, 4 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APocketIsFramedOnItsOpenSlots(float[] xs, float x, float size, int inView)
    {
        var (position, s) = Frame(xs);
        Assert.Equal(size, s, 3);
        Assert.Equal(x, position.X, 3);
        // The floor stays where the standard framing has it, and the top never passes the widest view's.
        Assert.Equal(MathF.Min(Standard.Y - 5 + s, Widest.Y + 11 - s), position.Y, 3);
        Assert.Equal(inView, xs.Count(v => MathF.Abs(v - position.X) <= s * Aspect + 0.001f));
    }

    [Fact]
    public void WithoutOpenSlotsTheStandardFramingStays()
    {
        Assert.Equal((Standard, 5f), Frame());
    }
}
