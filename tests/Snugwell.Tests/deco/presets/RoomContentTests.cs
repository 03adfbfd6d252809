/*
 * Checks the shipped room data as a whole, so that an edit to a table, template or sprite that
 * breaks agreement between them fails here. The fixture starts the game and fills the loader
 * singletons; the tests then read rows from the loaders and, where objects matter, build a pocket
 * from its template with Build. Theories run once per key in PocketKeys. Rows, slots, pieces and
 * points are matched by position as well as by key, so their order in the tables and templates
 * counts.
 */
using Snugwell.Deco.Backgrounds;
using Snugwell.Deco.Furniture;
using Snugwell.Deco.Presets;
using Snugwell.Frame.Content;
using Snugwell.Frame.Main;
using Snugwell.Frame.Scenes;
using Snugwell.Pockets.Model;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Text;

namespace Snugwell.Tests.Deco.Presets;

/// <summary>The shipped rooms: every pocket, slot, piece and point of the tables and templates, and the art they name.</summary>
public sealed class RoomContentTests : IDisposable
{
    /// <summary>
    /// The order matters: it is compared with the table's row order. A new pocket must be added
    /// here too, which also brings it into the theories.
    /// </summary>
    private static readonly string[] PocketKeys = ["pocket_camping", "pocket_cafe", "pocket_bedroom", "pocket_greenhouse", "pocket_cabin"];

    private readonly GameHostFixture _f = new();

    public void Dispose() => _f.Dispose();

    public static TheoryData<string> Pockets() => new(PocketKeys);

    /// <summary>The pocket built from its template and initialised, as the pocket manager does it.</summary>
    private Pocket Build(string key)
    {
        // The row names the template, so the row has to be looked up first. InitPocket comes last
        // because it works on the instantiated object.
        var row = PocketLoader.Instance.GetPocketData(key)!;
        var obj = TemplateLoader.Instance.Instantiate(row.pocket, _f.Host.Scene.CreateObject("Pockets").Transform);
        var pocket = obj.GetComponent<Pocket>()!;
        pocket.InitPocket([]);
        return pocket;
    }

    [Fact]
    public void ThereAreFivePocketsAndTheCampsiteIsTheDefaultWithItsFourteenPresets()
    {
        Assert.Equal(PocketKeys, PocketLoader.Instance.GetPocketDatas().Select(p => p.key));
        Assert.Equal("pocket_camping", PocketLoader.Instance.GetDefaultPocket()?.key);
        Assert.Equal(Enumerable.Range(0, 14).Select(i => "p_" + i), PresetLoader.Instance.GetPresetDataList("pocket_camping").Select(p => p.presetKey));
        // Two pockets with the same order value would make the distinct count fall below five.
        Assert.Equal(PocketKeys.Length, PocketLoader.Instance.GetPocketDatas().Select(p => p.order).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Pockets))]
    public void TheTemplateBuildsWithEveryKeyInPlaceAndAgreesWithTheTables(string key)
    {
        var pocket = Build(key);
        Assert.Equal(key, pocket.key);
        Assert.NotNull(pocket.pocketCenterTr);
        Assert.True(pocket.LBLimitTr!.Position.X < pocket.RTLimitTr!.Position.X && pocket.LBLimitTr.Position.Y < pocket.RTLimitTr.Position.Y);
        // ToList copies the rows, because the loader can hand out the same list object again for
        // another pocket.
        var rows = PresetLoader.Instance.GetPresetDataList(key).ToList();
        Assert.Equal(rows.Select(r => r.presetKey), pocket.presetContainers.Select(c => c.presetData.presetKey));
        for (var s = 0; s < pocket.presetContainers.Count; s++)
        {
            var slot = pocket.presetContainers[s];
            // Slot keys must run p_0, p_1 and so on without gaps, and the slot must hold the
            // loader's own row object, not an equal one.
            Assert.Equal("p_" + s, slot.presetData.presetKey);
            Assert.Same(rows[s], slot.presetData);
            var pieces = InteriorObjectLoader.Instance.GetInteriorObjectDatas().Where(d => d.pocketKey == key && d.presetKey == slot.presetData.presetKey).ToList();
            Assert.Equal(pieces.Select(p => p.interiorKey), slot.interiorObjs.Select(o => o.interiorObjectData.interiorKey));
            Assert.InRange(slot.interiorObjs.Count, 2, 4);
            Assert.True(slot.interiorObjs.Count(o => o.defaultInterior) <= 1, $"{key} {slot.presetData.presetKey} has two default pieces");
            // The first piece sets the number of points for its slot. The others must match it, so
            // swapping one piece for another keeps the number of places to visit.
            var points = slot.interiorObjs[0].interiorInteracts.Count;
            Assert.InRange(points, 1, 3);
            for (var i = 0; i < slot.interiorObjs.Count; i++)
            {
                var piece = slot.interiorObjs[i];
                var where = $"{key} {slot.presetData.presetKey} {piece.Name}";
                Assert.Equal("i_" + i, piece.interiorObjectData.interiorKey);
                Assert.Same(pieces[i], piece.interiorObjectData);
                Assert.True(points == piece.interiorInteracts.Count, $"{where}: {piece.interiorInteracts.Count} points, its slot's first piece has {points}");
                for (var r = 0; r < piece.interiorInteracts.Count; r++)
                {
                    var point = piece.interiorInteracts[r];
                    // A point carries the keys of its pocket, preset and piece. A mismatch here
                    // means setup did not pass them down to it.
                    Assert.Equal(("r_" + r, key, slot.presetData.presetKey, piece.interiorObjectData.interiorKey),
                        (point.key, point.pocketKey, point.presetKey, point.interiorKey));
                    Assert.Equal(slot.presetData.importance, point.importance);
                    Assert.Same(point.Transform, point.anchorTr);
                }
                Assert.All(piece.spriteRenderers, r => Assert.True(r.Sprite != null, $"{where}: {r.Name} has no sprite"));
                Assert.NotNull(piece.thum);
            }
        }
        Assert.DoesNotContain(_f.Errors, l => l.Contains("content:"));
    }

    [Fact]
    public void EveryRowOfTheSlotAndPieceTablesBelongsToAPocket()
    {
        Assert.All(PresetLoader.Instance.GetPresetDatas(), r => Assert.Contains(r.pocketKey, PocketKeys));
        Assert.All(InteriorObjectLoader.Instance.GetInteriorObjectDatas(), r =>
            Assert.NotNull(PresetLoader.Instance.GetPresetData(r.pocketKey, r.presetKey)));
        // Uniqueness is tested on the joined text, the same form as a piece's identity key, since
        // that text has no separators to keep its parts apart.
        var identities = InteriorObjectLoader.Instance.GetInteriorObjectDatas().Select(r => r.pocketKey + r.presetKey + r.interiorKey).ToList();
        Assert.Equal(identities.Count, identities.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Pockets))]
    public void TheOpeningOrderNamesEarlierPrerequisitesAndTheFirstPresetsToBuyFitANewPlayersHearts(string key)
    {
        var rows = PresetLoader.Instance.GetPresetDataList(key).ToList();
        foreach (var row in rows)
            foreach (var c in row.unlockConditionDatas.Where(c => c.type == UnlockConditionType.preset))
            {
                // A prerequisite missing from this pocket gives null and fails below. The strict
                // comparison also rules out presets that wait on each other, since both orders
                // cannot be the smaller one.
                var needed = rows.SingleOrDefault(r => r.presetKey == c.value);
                Assert.True(needed != null && needed.unlockOrder < row.unlockOrder, $"{key} {row.presetKey} needs {c.value}, which does not come first");
            }
        var pieces = InteriorObjectLoader.Instance.GetInteriorObjectDatas().Where(d => d.pocketKey == key).ToList();
        // A price of 0 is accepted only in hearts; any other currency needs a positive price.
        Assert.All(pieces, p => Assert.True(p.price >= 0 && (p.price > 0 || p.currency == Currency.heart), $"{key} {p.presetKey} {p.interiorKey}"));
        if (key != "pocket_camping") return;
        // Keeps the presets in the opening sequence whose pieces all cost something. A preset with
        // even one free piece is left out, as it asks nothing of the player's hearts.
        var toBuy = rows.Where(r => r.unlockOrder >= 0).OrderBy(r => r.unlockOrder)
            .Where(r => pieces.Where(p => p.presetKey == r.presetKey).All(p => p.price > 0)).ToList();
        Assert.Equal("p_13", toBuy[0].presetKey);
        // Adds the cheapest heart-priced piece of each of the first two presets. Min throws on an
        // empty sequence, so a preset with no such piece fails the test as well.
        var cheapest = toBuy.Take(2).Sum(r => pieces.Where(p => p.presetKey == r.presetKey && p.currency == Currency.heart).Min(p => p.price));
        Assert.True(cheapest <= InGameInfo.INIT_HEART_COUNT, $"the first two presets cost {cheapest} hearts");
    }

    // A pocket whose capacity runs ahead of its points can never fill: the call button would keep calling nobody. Presets
    // open in any order their prerequisites allow, and the piece placed in each may be the one with the fewest points.
    [Theory]
    [MemberData(nameof(Pockets))]
    public void CapacityNeverExceedsThePointsInAnySetOfOpenPresetsThePrerequisitesAllow(string key)
    {
        var pocket = Build(key);
        var rows = PresetLoader.Instance.GetPresetDataList(key).ToList();
        // Takes the worst case for a slot: with pieces of 3, 2 and 2 points it counts 2.
        int Points(PresetContainer c) => c.interiorObjs.Min(o => o.interiorInteracts.Count);
        // Slots with a default piece are open from the start, so they belong to the starting
        // totals and not to the sets walked below.
        var free = pocket.presetContainers.Where(c => c.interiorObjs.Any(o => o.defaultInterior)).ToList();
        var capacity = PocketLoader.Instance.GetPocketData(key)!.defaultCapacity + free.Sum(c => c.presetData.addCapacity);
        var points = free.Sum(Points);
        Assert.True(capacity <= points, $"{key} starts with room for {capacity} on {points} points");

        var openable = rows.Where(r => r.unlockOrder >= 0 && !free.Contains(pocket.GetPresetContainer(r.presetKey)!)).ToList();
        // Each further preset doubles the walk: 20 presets already make 1,048,576 sets.
        Assert.True(openable.Count <= 20, $"{key} has {openable.Count} presets to open: too many sets to walk");
        // For each preset, the positions in openable of the presets it needs. FindIndex gives -1
        // for one that is not in that list, such as a free one, and it is dropped as already met.
        var needs = openable.Select(r => r.unlockConditionDatas.Where(c => c.type == UnlockConditionType.preset)
            .Select(c => openable.FindIndex(o => o.presetKey == c.value)).Where(i => i >= 0).ToArray()).ToArray();
        // What opening a preset adds to the surplus. A slot with 1 point that adds 2 places gives
        // -1, which is allowed while other open presets make up for it.
        var gain = openable.Select(r => Points(pocket.GetPresetContainer(r.presetKey)!) - r.addCapacity).ToArray();
        var sets = 0;
        // Each bit of set stands for one openable preset: 5, binary 101, opens the first and
        // third. If the third needs the second, bit 1 is clear and the set is skipped. Set 0 is
        // the pocket as it starts.
        for (var set = 0; set < 1 << openable.Count; set++)
        {
            var reachable = true;
            var surplus = points - capacity;
            // The loop stops at the first unmet prerequisite, which leaves surplus incomplete.
            // That does no harm, because an unreachable set is skipped before surplus is read.
            for (var i = 0; i < openable.Count && reachable; i++)
            {
                if ((set & (1 << i)) == 0) continue;
                reachable = needs[i].All(n => (set & (1 << n)) != 0);
                surplus += gain[i];
            }
            if (!reachable) continue;
            sets++;
            var open = string.Join(" ", openable.Where((_, i) => (set & (1 << i)) != 0).Select(r => r.presetKey));
            Assert.True(surplus >= 0, $"{key} with {open} open has {-surplus} more places than points");
        }
        // Guards against a walk that skipped nearly everything. Even a strict chain of n presets
        // allows n + 1 sets, counting the empty one, while two presets that need each other allow
        // only 2 and fail.
        Assert.True(sets > openable.Count, $"{key}: only {sets} sets walked");
    }

    [Fact]
    public void EverySpriteTheTablesAndClipsNameIsInTheArt()
    {
        var sprites = _f.Host.Runtime.Sprites;
        // The null-conditional covers both failures: a row with no thumbnail, and a thumbnail
        // whose sprite was not found.
        Assert.All(PocketLoader.Instance.GetPocketDatas(), p => Assert.True(p.thum?.sprite != null, $"{p.key} thum {p.thum}"));
        Assert.All(InteriorObjectLoader.Instance.GetInteriorObjectDatas(), p => Assert.True(p.thum?.sprite != null, $"{p.pocketKey} {p.presetKey} {p.interiorKey} thum"));
        Assert.All(BackgroundLoader.Instance.GetBgDatas(), b => Assert.True(b.thum?.sprite != null, $"{b.key} thum {b.thum}"));
        var animations = TemplateLoader.Instance.animations;
        // Without this, an empty clip list would let the loop below pass without checking a thing.
        Assert.NotEmpty(animations.ClipNames);
        // Only curves that swap sprites have a Sprites value; the others name no art and are
        // passed over.
        foreach (var name in animations.ClipNames)
            foreach (var curve in animations.GetClip(name)!.Curves.Where(c => c.Sprites != null))
                Assert.All(curve.Sprites!.Keys, k => Assert.True(sprites.Get(k.SpriteName) != null, $"clip {name} names {k.SpriteName}"));
        Assert.DoesNotContain(_f.Errors, l => l.Contains("content:"));
    }

    [Fact]
    public void NineBackgroundsStartingWithTheFlatOneEachShownByAnObject()
    {
        var rows = BackgroundLoader.Instance.GetBgDatas();
        Assert.Equal(9, rows.Count);
        Assert.Equal("bg_flat", BackgroundLoader.Instance.GetDefaultBg()?.key);
        var holder = _f.Host.Scene.CreateObject("BackgroundMgr");
        TemplateLoader.Instance.Instantiate(MainSceneBuilder.BackgroundsTemplate, holder.Transform);
        var objects = holder.GetComponentsInChildren<PocketBackground>().Select(b => b.key).ToList();
        // Flat backgrounds share the single object keyed FlatBgKey, while any other row needs an
        // object with its own key.
        Assert.All(rows, r => Assert.Contains(r.isFlatBg ? BackgroundMgr.FlatBgKey : r.key, objects));
        Assert.Contains(rows, r => r.isFlatBg && r.key != "bg_flat");
        Assert.Contains(rows, r => !r.isFlatBg);
    }

    [Fact]
    public void EveryPocketAndBackgroundHasItsTexts()
    {
        var texts = TextLoader.Instance;
        // A pocket needs two texts, one under its key with "_name" and one under the bare key. A
        // background needs only the first kind.
        Assert.All(PocketLoader.Instance.GetPocketDatas(), p =>
        {
            Assert.True(texts.HasText(p.key + "_name"), p.key + "_name");
            Assert.True(texts.HasText(p.key), p.key);
        });
        Assert.All(BackgroundLoader.Instance.GetBgDatas(), b => Assert.True(texts.HasText(b.key + "_name"), b.key + "_name"));
    }
}
