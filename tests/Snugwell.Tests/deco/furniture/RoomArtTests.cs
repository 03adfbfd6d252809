/*
 * Checks the room manifests and SVG art that are copied next to the tests, without running the
 * game. LoadManifest reads the room.json of a pocket, and the tests walk down its tree from
 * presets to pieces to points, checking keys, positions, unlock order and drawings. Layers lists
 * the drawings of a piece, and SpritePath, ViewBox and AssertSprite turn a name into a file and
 * check it. Manifest positions are in units with y up and SVG boxes are in pixels with y down, so
 * the geometry tests convert between them.
 */
using System.Globalization;
using System.Text.Json;
using System.Xml.Linq;
using Snugwell.Engine;

namespace Snugwell.Tests.Deco.Furniture;

public class RoomArtTests
{
    /// <summary>
    /// SVG pixels per manifest unit; PointsLieWithinTheirPiece divides by it to compare a drawing
    /// with its anchors.
    /// </summary>
    private const float UnitPixels = 100f;
    // Anchors may reach a little past the drawn box (a visitor stands beside a lamp, not inside it).
    private const float BoundsSlack = 0.35f;

    /// <summary>
    /// Each key is also the folder name under rooms and must equal the pocket field inside the
    /// manifest. A new pocket is checked once it is listed here.
    /// </summary>
    private static readonly string[] PocketKeys =
        ["pocket_camping", "pocket_cafe", "pocket_bedroom", "pocket_greenhouse", "pocket_cabin"];

    private static readonly string[] PictureBackgrounds =
        ["bg_flat", "bg_meadow", "bg_sunset", "bg_stars", "bg_snow", "bg_sakura", "bg_rain"];

    private static readonly string[] Poses = ["stand", "sit", "lie"];
    private static readonly string[] Facings = ["left", "right"];
    private static readonly string[] Animations = ["none", "flicker", "rock", "sway"];

    public static TheoryData<string> Pockets() => new(PocketKeys);

    public static TheoryData<string> Backgrounds() => new(PictureBackgrounds);

    /// <summary>
    /// Points to the test output folder, so changed art has to be copied there by a build before
    /// these tests see it.
    /// </summary>
    private static string ArtRoot => Path.Combine(AppContext.BaseDirectory, "content", "Art");

    [Theory]
    [MemberData(nameof(Pockets))]
    public void ManifestNamesItsPocketAndKeepsItsMarkersInsideTheRoom(string pocket)
    {
        // The elements read below belong to this document and throw once it is disposed, so they
        // must not outlive the method.
        using var doc = LoadManifest(pocket);
        var root = doc.RootElement;
        Assert.Equal(pocket, root.GetProperty("pocket").GetString());
        var size = Floats(root.GetProperty("size"));
        Assert.Equal(2, size.Length);
        var limits = root.GetProperty("limits");
        float left = limits.GetProperty("left").GetSingle(), right = limits.GetProperty("right").GetSingle();
        float bottom = limits.GetProperty("bottom").GetSingle(), top = limits.GetProperty("top").GetSingle();
        Assert.True(left < right && bottom < top, $"{pocket}: limits are inverted");
        // The size repeats what the limits say, so both must be changed together: limits of -3 and
        // 3 need a width of 6. Comparing to three decimals allows for float rounding.
        Assert.Equal(size[0], right - left, 3);
        Assert.Equal(size[1], top - bottom, 3);
        var center = Floats(root.GetProperty("center"));
        Assert.True(Inside(center, left, right, bottom, top), $"{pocket}: the centre lies outside the limits");
        var floorY = root.GetProperty("floorY").GetSingle();
        Assert.InRange(floorY, bottom, top);
        Assert.InRange(root.GetProperty("light").GetSingle(), 0.6f, 1.0f);
        Assert.True(root.GetProperty("defaultCapacity").GetInt32() >= 1, $"{pocket}: no default capacity");
        foreach (var preset in root.GetProperty("presets").EnumerateArray())
        {
            var pos = Floats(preset.GetProperty("position"));
            Assert.True(Inside(pos, left, right, bottom, top), $"{pocket}/{Key(preset)} sits outside the room");
            var layer = preset.GetProperty("layer").GetString();
            Assert.True(layer is "floor" or "wall", $"{pocket}/{Key(preset)}: layer \"{layer}\"");
            // With y up, a floor preset has to lie at or below floorY, while a wall preset may
            // hang anywhere within the limits.
            if (layer == "floor")
                Assert.True(pos[1] <= floorY, $"{pocket}/{Key(preset)} stands behind the back wall");
        }
        foreach (var name in new[] { "back", "front" })
            AssertSprite(root.GetProperty("shell").GetProperty(name).GetString(), $"{pocket} shell {name}");
    }

    /// <summary>
    /// Numbering starts again inside each parent: presets are p_0, p_1, pieces i_0, i_1 within
    /// their preset and points r_0, r_1 within their piece. Removing an entry from the middle means
    /// renumbering those after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pockets))]
    public void KeysCountUpFromZeroAtEveryLevel(string pocket)
    {
        using var doc = LoadManifest(pocket);
        var presets = doc.RootElement.GetProperty("presets").EnumerateArray().ToList();
        Assert.InRange(presets.Count, 10, 14);
        AssertKeysInOrder(presets, "p_", pocket);
        foreach (var preset in presets)
        {
            var pieces = preset.GetProperty("pieces").EnumerateArray().ToList();
            Assert.InRange(pieces.Count, 2, 4);
            AssertKeysInOrder(pieces, "i_", $"{pocket}/{Key(preset)}");
            foreach (var piece in pieces)
            {
                var points = piece.GetProperty("points").EnumerateArray().ToList();
                Assert.InRange(points.Count, 1, 3);
                AssertKeysInOrder(points, "r_", $"{pocket}/{Key(preset)}/{Key(piece)}");
            }
        }
    }

    /// <summary>
    /// Other pockets may have 10 to 14 presets, but this one needs p_0 to p_13, and the tutorial
    /// test further down looks for p_13 by name.
    /// </summary>
    [Fact]
    public void TheDefaultPocketHasTheFourteenPresetsTheTutorialCountsOn()
    {
        using var doc = LoadManifest("pocket_camping");
        var keys = doc.RootElement.GetProperty("presets").EnumerateArray().Select(Key).ToList();
        Assert.Equal(Enumerable.Range(0, 14).Select(i => "p_" + i), keys);
    }

    [Theory]
    [MemberData(nameof(Pockets))]
    public void EveryPieceOfAPresetHasTheSameNumberOfPointsAndTheyAreWellFormed(string pocket)
    {
        using var doc = LoadManifest(pocket);
        foreach (var preset in doc.RootElement.GetProperty("presets").EnumerateArray())
        {
            // The distinct counts must come down to a single value. Pieces with 1, 1 and 2 points
            // give two values and fail, and a preset without pieces gives none and fails as well.
            var counts = preset.GetProperty("pieces").EnumerateArray()
                .Select(p => p.GetProperty("points").GetArrayLength()).Distinct().ToList();
            Assert.True(counts.Count == 1, $"{pocket}/{Key(preset)}: pieces carry [{string.Join(", ", counts)}] points");
            foreach (var piece in preset.GetProperty("pieces").EnumerateArray())
            foreach (var point in piece.GetProperty("points").EnumerateArray())
            {
                var where = $"{pocket}/{Key(preset)}/{Key(piece)}/{Key(point)}";
                Assert.True(Poses.Contains(point.GetProperty("pose").GetString()), where + ": unknown pose");
                Assert.True(Facings.Contains(point.GetProperty("facing").GetString()), where + ": unknown facing");
                Assert.InRange(point.GetProperty("importance").GetInt32(), 1, 3);
                var offset = point.GetProperty("sortingOffset").GetInt32();
                // Allowed are -4 to -1 and 1 to 4.
                Assert.True(offset != 0 && Math.Abs(offset) < 5, where + $": sorting offset {offset}");
                Assert.Equal(2, Floats(point.GetProperty("anchor")).Length);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Pockets))]
    public void EverySpriteExistsAsASizedSvgWithoutTextOrBitmaps(string pocket)
    {
        using var doc = LoadManifest(pocket);
        foreach (var preset in doc.RootElement.GetProperty("presets").EnumerateArray())
        foreach (var piece in preset.GetProperty("pieces").EnumerateArray())
        foreach (var (sprite, _) in Layers(piece))
            AssertSprite(sprite, $"{pocket}/{Key(preset)}/{Key(piece)}");
    }

    /// <summary>
    /// The origin of the SVG must sit at the manifest's pivot, given as a fraction of the box from
    /// its left and bottom edges. A box of -50 -180 200 200 needs pivot x 50 / 200 = 0.25 and y
    /// (-180 + 200) / 200 = 0.1, because the bottom edge lies 20 pixels below the origin.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pockets))]
    public void LayersOfAPieceShareItsBoxAndItsPivotIsTheSvgOrigin(string pocket)
    {
        using var doc = LoadManifest(pocket);
        foreach (var preset in doc.RootElement.GetProperty("presets").EnumerateArray())
        foreach (var piece in preset.GetProperty("pieces").EnumerateArray())
        {
            var where = $"{pocket}/{Key(preset)}/{Key(piece)}";
            var box = ViewBox(SpritePath(piece.GetProperty("sprite").GetString()!));
            var pivot = Floats(piece.GetProperty("pivot"));
            Assert.Equal(-box.X / box.Width, pivot[0], 0.001);
            Assert.Equal((box.Y + box.Height) / box.Height, pivot[1], 0.001);
            // The first layer is the sprite itself, whose box is the measure. The others must
            // match it exactly, as one pivot serves them all and another box would shift a layer
            // against the sprite.
            foreach (var (sprite, layer) in Layers(piece).Skip(1))
                Assert.True(ViewBox(SpritePath(sprite)) == box, $"{where}: the {layer} layer has another box than the sprite");
            var animation = piece.GetProperty("animation").GetString();
            Assert.True(Animations.Contains(animation), $"{where}: animation \"{animation}\"");
            // These two animations need a pivot of their own; here its presence is checked, not
            // its value.
            if (animation is "rock" or "sway")
                Assert.True(piece.TryGetProperty("animationPivot", out _), $"{where}: {animation} needs an animation pivot");
        }
    }

    [Theory]
    [MemberData(nameof(Pockets))]
    public void PointsLieWithinTheirPiece(string pocket)
    {
        using var doc = LoadManifest(pocket);
        // Faults are gathered and reported together, so one run lists all the misplaced points of
        // a pocket.
        var faults = new List<string>();
        foreach (var preset in doc.RootElement.GetProperty("presets").EnumerateArray())
        foreach (var piece in preset.GetProperty("pieces").EnumerateArray())
        {
            var box = ViewBox(SpritePath(piece.GetProperty("sprite").GetString()!));
            // SVG space is y-down; anchors are in units, y-up, from the pivot at the SVG origin.
            float left = box.X / UnitPixels, right = (box.X + box.Width) / UnitPixels;
            // Flipping y swaps the edges: a box of -50 -180 200 200 runs from -0.2 to 1.8 in
            // height and from -0.5 to 1.5 in width. With the slack, anchors may lie from -0.55 to
            // 2.15 and from -0.85 to 1.85.
            float bottom = -(box.Y + box.Height) / UnitPixels, top = -box.Y / UnitPixels;
            foreach (var point in piece.GetProperty("points").EnumerateArray())
            {
                var a = Floats(point.GetProperty("anchor"));
                if (!Inside(a, left - BoundsSlack, right + BoundsSlack, bottom - BoundsSlack, top + BoundsSlack))
                    faults.Add($"{pocket}/{Key(preset)}/{Key(piece)}/{Key(point)} at ({a[0]}, {a[1]}) is outside " +
                               $"x {left:0.##}..{right:0.##}, y {bottom:0.##}..{top:0.##}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Pockets))]
    public void UnlockOrderPutsPrerequisitesFirstAndSomethingIsPlacedForFree(string pocket)
    {
        using var doc = LoadManifest(pocket);
        var presets = doc.RootElement.GetProperty("presets").EnumerateArray().ToList();
        // ToDictionary throws on a repeated key, so two presets cannot hide behind one name.
        var order = presets.ToDictionary(Key, p => p.GetProperty("unlockOrder").GetInt32());
        foreach (var preset in presets)
        foreach (var need in preset.GetProperty("requires").EnumerateArray().Select(e => e.GetString()!))
        {
            // Checked before the lookup below, which would otherwise throw without saying which
            // preset is at fault.
            Assert.True(order.ContainsKey(need), $"{pocket}/{Key(preset)} requires the unknown preset {need}");
            // The order must be strictly lower, which also rules out presets that require
            // themselves or each other in a circle.
            Assert.True(order[need] < order[Key(preset)], $"{pocket}/{Key(preset)} opens before its prerequisite {need}");
        }
        // A text in defaultPiece means that the preset is furnished from the start; a JSON null
        // means that it has to be bought.
        var defaults = presets.Where(p => p.GetProperty("defaultPiece").ValueKind == JsonValueKind.String).ToList();
        Assert.True(defaults.Count >= 2, $"{pocket}: a new pocket needs furniture to receive visitors");
        foreach (var preset in defaults)
        {
            var piece = preset.GetProperty("defaultPiece").GetString();
            // The default must be the key of one of the preset's own pieces, such as i_0.
            Assert.Contains(preset.GetProperty("pieces").EnumerateArray(), p => Key(p) == piece);
            Assert.True(preset.GetProperty("requires").GetArrayLength() == 0, $"{pocket}/{Key(preset)} is free but has prerequisites");
        }
    }

    [Fact]
    public void TheDefaultPocketStartsWithItsFirstThreePresetsAndOpensTheTutorialPresetFirst()
    {
        using var doc = LoadManifest("pocket_camping");
        var presets = doc.RootElement.GetProperty("presets").EnumerateArray().ToDictionary(Key);
        foreach (var key in new[] { "p_0", "p_1", "p_2" })
            Assert.Equal(JsonValueKind.String, presets[key].GetProperty("defaultPiece").ValueKind);
        // Presets furnished from the start are left out, so the lowest unlockOrder among the rest
        // is the first one on sale. On a tie MinBy keeps the first it meets, so p_13 should have
        // the lowest number to itself.
        var firstToBuy = presets.Values.Where(p => p.GetProperty("defaultPiece").ValueKind == JsonValueKind.Null)
            .MinBy(p => p.GetProperty("unlockOrder").GetInt32());
        Assert.Equal("p_13", Key(firstToBuy));
    }

    [Theory]
    [MemberData(nameof(Backgrounds))]
    public void BackgroundIsASizedSvgWithoutTextOrBitmaps(string key)
    {
        // Backgrounds have no manifest; the key itself is the file name under backgrounds.
        AssertSprite("backgrounds/" + key, key);
    }

    /// <summary>
    /// The caller owns the returned document and has to dispose it. A missing or broken file fails
    /// with its path in the message, which the bare parser error would not give.
    /// </summary>
    private static JsonDocument LoadManifest(string pocket)
    {
        var path = Path.Combine(ArtRoot, "rooms", pocket, "room.json");
        Assert.True(File.Exists(path), "room manifest not copied to the test output: " + path);
        try
        {
            return JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (JsonException e)
        {
            Assert.Fail($"{path} is not valid JSON: {e.Message}");
            // Not reached, as Assert.Fail throws, but without it the method would have a path that
            // returns nothing and would not compile.
            throw;
        }
    }

    /// <summary>
    /// The sprite comes first and must be present; front, glow and frames follow if the piece has
    /// them. LayersOfAPieceShareItsBoxAndItsPivotIsTheSvgOrigin skips the first entry and so
    /// depends on this order.
    /// </summary>
    private static IEnumerable<(string Sprite, string Layer)> Layers(JsonElement piece)
    {
        yield return (piece.GetProperty("sprite").GetString()!, "sprite");
        foreach (var name in new[] { "front", "glow" })
            if (piece.TryGetProperty(name, out var layer))
                yield return (layer.GetString()!, name);
        if (piece.TryGetProperty("frames", out var frames))
            foreach (var frame in frames.EnumerateArray())
                yield return (frame.GetString()!, "frame");
    }

    /// <summary>
    /// Goes from the name to the file, then to its size and last to its elements, so the message
    /// names the first thing that is wrong.
    /// </summary>
    private static void AssertSprite(string? sprite, string where)
    {
        Assert.False(string.IsNullOrEmpty(sprite), where + ": empty sprite name");
        var path = SpritePath(sprite!);
        Assert.True(File.Exists(path), $"{where}: {sprite} has no file");
        var text = File.ReadAllText(path);
        Assert.True(SvgSizeReader.TryRead(text, out var w, out var h) && w > 0 && h > 0, $"{where}: {sprite} is not a sized SVG");
        // Local names leave out the SVG namespace, so a text or image element is found at any
        // depth whether or not the file uses a prefix.
        var names = XDocument.Parse(text).Descendants().Select(e => e.Name.LocalName).ToHashSet();
        Assert.False(names.Contains("text"), $"{where}: {sprite} draws text");
        Assert.False(names.Contains("image"), $"{where}: {sprite} embeds a bitmap");
    }

    /// <summary>
    /// Manifest names use forward slashes and carry no extension.
    /// </summary>
    private static string SpritePath(string sprite) => Path.Combine(ArtRoot, sprite.Replace('/', Path.DirectorySeparatorChar) + ".svg");

    private static (float X, float Y, float Width, float Height) ViewBox(string path)
    {
        Assert.True(File.Exists(path), path + " is missing");
        var box = XDocument.Load(path).Root?.Attribute("viewBox")?.Value;
        Assert.True(box != null, path + " has no viewBox, so its pivot is unknown");
        // Numbers may be separated by spaces, commas or both, and empty parts are dropped, so "0,
        // 0, 200 100" gives four values. The invariant culture reads 0.5 alike on machines that
        // write a decimal comma.
        var v = box!.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(4, v.Length);
        return (v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// Builds the expected keys from the count and compares in order, so a gap, a repeat or a swap
    /// fails. Three items with prefix i_ must read i_0, i_1, i_2; an empty list passes, so callers
    /// check the count themselves.
    /// </summary>
    private static void AssertKeysInOrder(List<JsonElement> items, string prefix, string where)
    {
        var keys = items.Select(Key).ToList();
        var expected = Enumerable.Range(0, keys.Count).Select(i => prefix + i).ToList();
        Assert.True(keys.SequenceEqual(expected), $"{where}: keys [{string.Join(", ", keys)}], expected [{string.Join(", ", expected)}]");
    }

    /// <summary>
    /// A JSON null becomes an empty text, which then fails the comparisons above; a missing key
    /// property throws.
    /// </summary>
    private static string Key(JsonElement e) => e.GetProperty("key").GetString() ?? "";

    private static float[] Floats(JsonElement e) => e.EnumerateArray().Select(x => x.GetSingle()).ToArray();

    /// <summary>
    /// Edges count as inside. The array needs at least x and y, or the indexing throws.
    /// </summary>
    private static bool Inside(float[] p, float left, float right, float bottom, float top) =>
        p[0] >= left && p[0] <= right && p[1] >= bottom && p[1] <= top;
}
