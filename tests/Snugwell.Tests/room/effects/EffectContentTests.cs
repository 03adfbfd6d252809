/*
 * Checks the effect content shipped with the game and the handling of broken entries, all in one
 * headless run that xUnit builds once for the class. The good-content tests build each rig that
 * has a rig.json, or a real effect manager, then play what they get and look at its parts. The
 * broken-content tests feed small JSON snippets straight to EffectTemplates.World and
 * CharEffectBuilder. The error list is shared and keeps growing, so a test notes its length first
 * and judges only what was added after that.
 */
using System.Numerics;
using System.Text.Json;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;
using Snugwell.Room.Effects;
using Snugwell.Room.Rig;

namespace Snugwell.Tests.Room.Effects;

/// <summary>One headless run shared by the rows: the rigs and the effects file are only read here.</summary>
public sealed class EffectContentRun : IDisposable
{
    /// <summary>
    /// Rows share this game, so what a test puts into its scene stays there for later tests unless
    /// destroyed. The tests that build a visitor or a manager destroy it at the end.
    /// </summary>
    public GameHostFixture Game { get; } = new();
    public CharRigBuilder Rigs { get; } = new();

    public void Dispose() => Game.Dispose();
}

/// <summary>The shipped effects: every Nibbet gets all seven emotions beside its head, the pooled world effects load,
/// and a broken entry is reported and left out.</summary>
public sealed class EffectContentTests : IClassFixture<EffectContentRun>
{
    /// <summary>
    /// Enum.GetValues returns members in ascending order of value, and normal and count are dropped
    /// because neither is a shown emotion. The order matters: the rig's effects are later compared
    /// with this array position by position.
    /// </summary>
    private static readonly CharExpressionType[] Emotions =
        Enum.GetValues<CharExpressionType>().Where(t => t is not (CharExpressionType.normal or CharExpressionType.count)).ToArray();

    private readonly EffectContentRun _run;

    public EffectContentTests(EffectContentRun run) => _run = run;

    private HeadlessHost Host => _run.Game.Host;

    /// <summary>
    /// One row per rig folder, found in the content copied beside the test binaries, so a new rig
    /// is covered without touching the test. Folders without a rig.json are skipped, and sorting
    /// keeps the row order independent of the file system.
    /// </summary>
    public static TheoryData<string> NibbetKeys() => new(Directory.GetDirectories(Path.Combine(AppContext.BaseDirectory, "content", "Art", "nibbets"))
        .Where(d => File.Exists(Path.Combine(d, "rig.json"))).Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(NibbetKeys))]
    public void EveryNibbetBuildsAllSevenEmotionsBesideItsHead(string key)
    {
        // The list may already hold errors from earlier rows, so the end of the test compares
        // counts and does not ask for an empty list.
        var errorsBefore = _run.Game.Errors.Count();
        var visitor = _run.Rigs.Build(key, null, new GameObject("Room", Host.Scene).Transform)!;
        Assert.NotNull(visitor);
        visitor.GameObject.SetActive(true);
        // The rig file is read again here on its own, so the expected head position does not come
        // from the builder under test.
        using var rig = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Art", "nibbets", key, "rig.json")));
        var head = rig.RootElement.GetProperty("headCenter");
        var headCenter = new Vector2(head[0].GetSingle(), head[1].GetSingle());
        var effects = visitor.GameObject.GetComponentsInChildren<CharEffect>(includeInactive: true);
        // InitEffect has to run on the effects before their particles, animators and renderers are
        // examined and before they are played.
        foreach (var e in effects) e.InitEffect();

        // Sequences are compared item by item, so a missing, repeated or misplaced emotion fails
        // here, as well as a wrong one.
        Assert.Equal(Emotions, effects.Select(e => e.expressionType));
        foreach (var e in effects)
        {
            var where = $"{key} {e.expressionType}";
            Assert.True(e.Transform.Parent!.GameObject.GetComponent<CharAnimEffectMgr>() != null, $"{where} is not under the expression player");
            // The lower bound rejects an effect that sits on the face, the upper one an effect
            // that floats away from it. For a head centre of (0, 1), a local position of (0.5, 1)
            // is 0.5 away and passes, while (0, 1.1) is 0.1 away and fails.
            Assert.InRange(Vector2.Distance(e.Transform.LocalPosition, headCenter), 0.2f, 0.8f);
            Assert.True(e.duraction > 0, $"{where} never ends");
            // Cases are tried from the top, so the kinds with checks of their own stand before the
            // general AnimatedCharEffect. A kind that matches none of them fails, which forces
            // whoever adds one to decide what to check for it.
            switch (e)
            {
                case HappyEffect happy:
                    Assert.NotEmpty(happy.particles);
                    Assert.All(happy.particles, p => Assert.NotNull(p.Sprite));
                    break;
                case DizzyEffect dizzy:
                    Assert.True(dizzy.animators.Count > 1, $"{where}: the stars need animators of their own");
                    Assert.True(dizzy.phases.Distinct().Count() > 1, $"{where}: the stars should start at different points of their orbit");
                    Assert.All(dizzy.effectRdrs, r => Assert.NotNull(r.Sprite));
                    break;
                case AnimatedCharEffect single:
                    Assert.NotNull(single.animator?.CurrentClip);
                    Assert.NotEmpty(single.effectRdrs);
                    Assert.All(single.effectRdrs, r => Assert.NotNull(r.Sprite));
                    break;
                default:
                    Assert.Fail($"{where} is a {e.GetType().Name}");
                    break;
            }
            // Playing poses every part the clips name; a missing one would be reported.
            e.PlayEffect(null);
            Host.Step(6);
            e.StopEffect();
        }
        Assert.Equal(errorsBefore, _run.Game.Errors.Count());
        GameObject.Destroy(visitor.GameObject);
    }

    [Fact]
    public void TheShowUpPuffAndTheHeartBurstLoadFromTheEffectsFileAndEndOnTime()
    {
        var errorsBefore = _run.Game.Errors.Count();
        var mgr = EffectMgr.Create(Host.Scene);
        // The step lets the manager start before its pool entries are read.
        Host.Step();
        var entries = mgr.effectPoolInfos.Where(i => i.category == EffectCategory.world).Select(i => i.type).ToList();
        Assert.Contains(EffectType.show_up, entries);
        Assert.Contains(EffectType.char_heart, entries);

        // IsType demands the exact class, so a file entry that changes its kind fails here and not
        // further down.
        var puff = Assert.IsType<AnimEffect>(mgr.PlayEffect(EffectType.show_up, new Vector2(3, 1)));
        var hearts = Assert.IsType<ParticleEffect>(mgr.PlayEffect(EffectType.char_heart, new Vector2(3, 2)));
        Assert.Equal(new Vector2(3, 1), puff.Transform.Position);
        Assert.Equal("effects/show_up", puff.anim?.CurrentClip?.Name);
        Assert.All(puff.GameObject.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal(EffectTemplates.WorldSortingOrder, r.SortingOrder));
        Assert.True(hearts.particleSystems.Single().ParticleCount > 0);

        // The two waits add up: the first ends 0.05 seconds after the puff's duration, the second
        // brings the total to the hearts' end time plus the same margin. With 0.5 and 2 seconds
        // that is 0.55, then 1.5 more, 2.05 in all. This needs hearts that last at least as long
        // as the puff.
        Host.Advance(puff.duraction + 0.05);
        Assert.True(puff.IsFree);
        Host.Advance(hearts.endTimeSec - puff.duraction);
        Assert.True(hearts.IsFree);
        Assert.Equal(errorsBefore, _run.Game.Errors.Count());
        GameObject.Destroy(mgr.GameObject);
    }

    /// <summary>
    /// The made column separates two outcomes. An unusable kind, member name or entry shape, or a
    /// length that is missing or not above 0, yields null. A bad sprite, clip, path or lifetime is
    /// reported but the effect is still made. The last row also has text for endTimeSec, and that
    /// does not prevent the effect either, unlike -1.
    /// </summary>
    [Theory]
    [InlineData("show_up", """{"category": "world", "sprites": []}""", false, "\"kind\"")]
    [InlineData("show_up", """{"kind": "Sparkler"}""", false, "\"kind\" should be")]
    [InlineData("puff", """{"kind": "AnimEffect"}""", false, "not an effect type")]
    [InlineData("show_up", """["AnimEffect"]""", false, "should be an object")]
    [InlineData("show_up", """{"kind": "AnimEffect", "duraction": 1, "sprites": [{"name": "a", "sprite": "nibbets/effects/nothing"}]}""", true, "no sprite named")]
    [InlineData("show_up", """{"kind": "AnimEffect", "duraction": 1, "sprites": [{"name": "a"}], "animators": [{"path": "", "clip": "effects/nothing"}]}""", true, "no clip named")]
    [InlineData("show_up", """{"kind": "AnimEffect", "duraction": 1, "animators": [{"path": "b", "clip": "effects/show_up"}]}""", true, "\"path\"")]
    [InlineData("show_up", """{"kind": "AnimEffect", "sprites": []}""", false, "\"duraction\" is missing")]
    [InlineData("show_up", """{"kind": "AnimEffect", "duraction": 0, "sprites": []}""", false, "more than 0 seconds")]
    [InlineData("char_heart", """{"kind": "ParticleEffect", "endTimeSec": -1, "particles": []}""", false, "more than 0 seconds")]
    [InlineData("char_heart", """{"kind": "ParticleEffect", "endTimeSec": "soon", "particles": [{"name": "p", "lifetime": [2, 1]}]}""", true, "\"lifetime\"")]
    public void ABrokenWorldEffectEntryIsReportedAndWhatCannotBeMadeIsLeftOut(string member, string json, bool made, string message)
    {
        var errorsBefore = _run.Game.Errors.Count();
        // The element passed on belongs to this document, so the document has to stay open until
        // World has returned.
        using var doc = JsonDocument.Parse(json);

        var info = EffectTemplates.World(member, doc.RootElement);

        Assert.Equal(made, info != null);
        var errors = _run.Game.Errors.Skip(errorsBefore).ToList();
        // One and the same error must carry both the complaint and the member name, so that a
        // reader of the log can find the entry. Further errors are allowed.
        Assert.Contains(errors, l => l.Contains(message) && l.Contains(member));
    }

    /// <summary>
    /// The kept column names the one emotion that survives, or has length zero when none does. A
    /// wrongly typed duraction keeps its emotion, a duraction of 0 drops it, and of two dizzy
    /// entries one remains.
    /// </summary>
    [Theory]
    [InlineData("""{"emotions": [{"expressionType": "sleepy"}, {"expressionType": "angry"}]}""", "angry", "\"sleepy\" is not an emotion")]
    [InlineData("""{"emotions": [{"expressionType": "normal"}, {"expressionType": "happy", "duraction": "long"}]}""", "happy", "\"duraction\"")]
    [InlineData("""{"emotions": [{"expressionType": "dizzy"}, {"expressionType": "dizzy"}]}""", "dizzy", "listed twice")]
    [InlineData("""{"emotions": [{"expressionType": "angry", "duraction": 0}, {"expressionType": "happy"}]}""", "happy", "more than 0 seconds")]
    [InlineData("""{"emotions": 3}""", "", "should be a list")]
    [InlineData("""{"icons": []}""", "", "visitors show no emotion effects")]
    public void ABrokenEmotionEntryIsReportedAndTheOthersAreKept(string json, string kept, string message)
    {
        var errorsBefore = _run.Game.Errors.Count();
        using var doc = JsonDocument.Parse(json);

        var builder = new CharEffectBuilder(doc.RootElement, GameContext.Sprites, TemplateLoader.Instance.animations);

        // Length zero is handled apart because Enum.Parse would throw on such text. Comparing
        // whole sequences also proves that the rejected entry is gone, not just that the good one
        // is there.
        Assert.Equal(kept.Length == 0 ? [] : new[] { Enum.Parse<CharExpressionType>(kept) }, builder.Expressions);
        Assert.Contains(_run.Game.Errors.Skip(errorsBefore), l => l.Contains(message));
    }
}
