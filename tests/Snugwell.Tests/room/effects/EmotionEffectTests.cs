/*
 * Runs the seven emotion effects of one real visitor, the fox, and checks motion, ending, sorting
 * and replay. The constructor builds the visitor and leaves its effects initialised and stopped;
 * each test then picks one by its expression type. Motion is detected by turning the poses, tints
 * and particle positions below the effect into one string and comparing two such strings.
 */
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Room.Effects;
using Snugwell.Room.Rig;

namespace Snugwell.Tests.Room.Effects;

/// <summary>Each emotion kind, as built for a visitor from the effects file: it moves while shown, hides and reports once
/// after its duration or stays without one, and sorts only its own renderers.</summary>
public sealed class EmotionEffectTests : IDisposable
{
    private readonly GameHostFixture _game = new();
    private readonly Character _fox;

    public EmotionEffectTests()
    {
        _fox = new CharRigBuilder().Build("char_fox", null, new GameObject("Room", _game.Host.Scene).Transform)!;
        _fox.GameObject.SetActive(true);
        // Stopping right after initialising gives each test the same start, with no effect
        // playing.
        foreach (var e in Effects)
        {
            e.InitEffect();
            e.StopEffect();
        }
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The hierarchy is searched on each use, and inactive objects must be included because stopped
    /// effects are hidden.
    /// </summary>
    private List<CharEffect> Effects => _fox.GameObject.GetComponentsInChildren<CharEffect>(includeInactive: true);

    /// <summary>
    /// Single throws when the type is missing or present twice, so a wrong build shows up here.
    /// </summary>
    private CharEffect Of(CharExpressionType type) => Effects.Single(e => e.expressionType == type);

    /// <summary>
    /// Crosses both durations with the seven kinds, which gives 14 rows; 0 stands for no duration.
    /// </summary>
    public static TheoryData<CharExpressionType, Type, float> KindsAndDurations()
    {
        var data = new TheoryData<CharExpressionType, Type, float>();
        foreach (var duration in new[] { 0.5f, 0f })
            foreach (var (type, kind) in Kinds) data.Add(type, kind, duration);
        return data;
    }

    public static TheoryData<CharExpressionType> Types() => new(Kinds.Select(k => k.type));

    private static readonly (CharExpressionType type, Type kind)[] Kinds =
    [
        (CharExpressionType.happy, typeof(HappyEffect)),
        (CharExpressionType.dizzy, typeof(DizzyEffect)),
        (CharExpressionType.panic, typeof(PanicEffect)),
        (CharExpressionType.embarrassing, typeof(EmbarrassingEffect)),
        (CharExpressionType.joyful, typeof(JoyfulEffect)),
        (CharExpressionType.angry, typeof(AngryEffect)),
        (CharExpressionType.disappointed, typeof(DisappointedEffect)),
    ];

    /// <summary>Everything the motion may change: the parts' poses and tints, and where the particles fly.</summary>
    private static string Pose(CharEffect e) => string.Join(";", Below(e.Transform)
        .Select(t => $"{t.LocalPosition}{t.LocalScale}{t.LocalRotation}{t.GameObject.GetComponent<SpriteRenderer>()?.Color}"
            + Particles(t.GameObject.GetComponent<ParticleEmitter>())));

    /// <summary>
    /// An object without an emitter adds nothing. For the others, a change in the number of
    /// particles alters the text just as a move does.
    /// </summary>
    private static string Particles(ParticleEmitter? p) => p == null ? "" : string.Join(",", p.Particles.ToArray().Select(x => x.Position));

    /// <summary>
    /// Lists each child before its own descendants, in a fixed order, so two poses of an unchanged
    /// hierarchy give equal text. The starting transform itself is left out, so moving only the
    /// effect's root would not count as motion.
    /// </summary>
    private static IEnumerable<Transform> Below(Transform t) => t.Children.SelectMany(c => Below(c).Prepend(c));

    [Theory]
    [MemberData(nameof(KindsAndDurations))]
    public void AnEmotionMovesWhileShownThenHidesAndReportsOnceOrStaysWithoutADuration(CharExpressionType type, Type kind, float duration)
    {
        var e = Of(type);
        Assert.IsType(kind, e);
        // Replaces the duration from the effects file, so the frame counts below do not depend on
        // the content.
        e.duraction = duration;
        var ends = 0;

        e.PlayEffect(() => ends++);
        var start = Pose(e);
        _game.Host.Step(12);

        Assert.True(e.isPlaying);
        Assert.NotEqual(start, Pose(e));
        if (duration > 0)
        {
            // Twelve of its thirty frames have run.
            var frames = 0;
            // Half a second is 30 frames and 12 have run, which leaves 18. The limit of 60 keeps
            // an effect that never ends from hanging the test.
            while (e.isPlaying && frames < 60) { _game.Host.Step(); frames++; }
            Assert.Equal(18, frames);
            Assert.Equal(1, ends);
            _game.Host.Advance(2);
            Assert.Equal(1, ends);
            return;
        }
        // Without a duration the effect outlasts any plausible time-out, and stopping it by hand
        // leaves the callback count at 0.
        _game.Host.Advance(5);
        Assert.True(e.isPlaying);
        e.StopEffect();
        Assert.False(e.isPlaying);
        _game.Host.Advance(1);
        Assert.Equal(0, ends);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void SortingReachesEveryRendererOfTheEffectAndNoPartOfTheVisitor(CharExpressionType type)
    {
        var e = Of(type);
        var body = _fox.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Where(r => r.GameObject.GetComponentInParent<CharEffect>() == null).ToList();
        // ToList copies the numbers before SetSorting runs. A lazy query would read them
        // afterwards and compare the new values with themselves.
        var bodyOrders = body.Select(r => r.SortingOrder).ToList();

        e.SetSorting(321);

        var own = e.GameObject.GetComponentsInChildren<SortedComponent>(includeInactive: true);
        // Needed because the checks that follow would pass on an empty list.
        Assert.NotEmpty(own);
        Assert.All(own, r => Assert.Equal(321, r.SortingOrder));
        // Happy consists of particle emitters alone; each other kind must have at least one sorted
        // component that is not an emitter.
        Assert.Equal(type == CharExpressionType.happy, own.All(r => r is ParticleEmitter));
        Assert.Equal(bodyOrders, body.Select(r => r.SortingOrder));
    }

    [Fact]
    public void ReplayingRestartsTheMotionFromItsFirstPose()
    {
        var e = Of(CharExpressionType.angry);
        e.PlayEffect(null);
        // The pose is read straight after playing, with no frame in between, so PlayEffect has to
        // set the first pose itself. The replay below is measured in the same way.
        var first = Pose(e);
        _game.Host.Advance(0.3);
        Assert.NotEqual(first, Pose(e));

        e.PlayEffect(null);
        Assert.Equal(first, Pose(e));
    }
}
