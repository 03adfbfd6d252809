/*
 * Checks the nibbet art lying beside the test binaries: character folders, rig manifests, the eye
 * and effect tables, and the SVG files themselves. The roster table in the notes is parsed once
 * and supplies both the expected folder names and one manifest case per row. The larger checks
 * collect sentences in a fault list and assert at the end that it is empty, so one run can report
 * several defects. Required JSON members are mostly read with GetProperty, which throws when a
 * member is absent, so such a gap ends the test at once instead of joining the list.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Snugwell.Engine;

namespace Snugwell.Tests.Room.Rig;

public class NibbetArtTests
{
    // The part kinds and expressions as the visitor rig names them; the enums come later and must match these.
    private static readonly string[] PartKinds =
    [
        "body", "face", "back_hair", "eye", "l_arm", "r_arm", "l_leg", "r_leg", "l_ear", "r_ear", "tail",
        "mouth", "nose", "l_hand", "r_hand", "hat", "root", "body_front",
    ];
    /// <summary>
    /// These kinds are also in PartKinds. A manifest must list each of them, but with a null
    /// sprite, because a slot starts empty.
    /// </summary>
    private static readonly string[] AttachmentSlots = ["hat", "l_hand", "r_hand", "body_front"];
    /// <summary>
    /// The order counts: the eye and effect tables are compared with this array as sequences. The
    /// neutral "normal" and the "blink" sprite are not emotions here and are added where files are
    /// checked.
    /// </summary>
    private static readonly string[] Emotions = ["happy", "dizzy", "panic", "embarrassing", "joyful", "angry", "disappointed"];
    /// <summary>
    /// These words serve as the roster's body kinds, as the manifest's category and as folder names
    /// under nibbets/eyes, so a change here reaches all three. The eye table must list them in this
    /// order.
    /// </summary>
    private static readonly string[] Categories = ["human", "animal"];

    /// <summary>
    /// Starts from the folder of the test binaries, not the working directory, so the result does
    /// not depend on where the run was started.
    /// </summary>
    private static string Content => Path.Combine(AppContext.BaseDirectory, "content");
    private static string ArtRoot => Path.Combine(Content, "Art");
    private static string NibbetArt => Path.Combine(ArtRoot, "nibbets");

    /// <summary>
    /// Parsed on first use and then shared by the theory data and the facts. Lazy also keeps an
    /// exception from the reader, so an unreadable notes file fails each user in the same way.
    /// </summary>
    private static readonly Lazy<List<(string Key, string Kind)>> Roster = new(ReadRoster);

    /// <summary>The rows of the roster table in the notes: the one list every table and the art share.</summary>
    private static List<(string Key, string Kind)> ReadRoster()
    {
        var rows = new List<(string, string)>();
        foreach (var line in File.ReadLines(Path.Combine(Content, "Notes", "nibbets.md")))
        {
            // The outer bars go first so that they do not produce empty cells: "| char_fox |
            // animal | a | b | c | d |" splits into exactly six.
            var cells = line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            // Headings, dashed separator lines and prose fail one of the two conditions and are
            // passed over silently. So does a mistyped row, which is why a separate test pins the
            // number of rows.
            if (cells.Length == 6 && Regex.IsMatch(cells[0], "^char_[a-z0-9_]+$"))
                rows.Add((cells[0], cells[1]));
        }
        return rows;
    }

    public static TheoryData<string, string> RosterRows()
    {
        var data = new TheoryData<string, string>();
        foreach (var (key, kind) in Roster.Value)
            data.Add(key, kind);
        return data;
    }

    public static TheoryData<string> BodyKinds() => new(Categories);

    /// <summary>
    /// Sprite names use forward slashes and no extension: "nibbets/eyes/human/normal" becomes
    /// Art/nibbets/eyes/human/normal.svg with the platform's separator.
    /// </summary>
    private static string SpriteFile(string sprite) => Path.Combine(ArtRoot, sprite.Replace('/', Path.DirectorySeparatorChar) + ".svg");

    /// <summary>Null when the sprite names a readable, sized SVG; otherwise what is wrong with it.</summary>
    private static string? SpriteFault(string sprite)
    {
        var file = SpriteFile(sprite);
        if (!File.Exists(file)) return $"sprite {sprite} has no file";
        // The existence check has to come first, because ReadAllText throws on a missing file and
        // the caller would get an exception instead of a sentence.
        return SvgSizeReader.TryRead(File.ReadAllText(file), out _, out _) ? null : $"sprite {sprite} is not a well-formed, sized SVG";
    }

    /// <summary>
    /// Precondition: SpriteFault has returned null for this sprite. A missing file throws here, and
    /// the reader's success flag is dropped, so an unreadable SVG would not be reported.
    /// </summary>
    private static (float W, float H) SizeOf(string sprite)
    {
        SvgSizeReader.TryRead(File.ReadAllText(SpriteFile(sprite)), out var w, out var h);
        return (w, h);
    }

    /// <summary>
    /// On success the caller owns the document and must dispose it. On failure doc is null and one
    /// sentence has been added to faults. Only a missing file and malformed JSON are turned into
    /// faults; other I/O errors pass through as exceptions.
    /// </summary>
    private static bool TryParse(string file, List<string> faults, out JsonDocument doc)
    {
        doc = null!;
        if (!File.Exists(file))
        {
            faults.Add($"{Path.GetRelativePath(ArtRoot, file)} is missing");
            return false;
        }
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(file));
            return true;
        }
        catch (JsonException e)
        {
            faults.Add($"{Path.GetRelativePath(ArtRoot, file)} is not JSON: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Gives null unless the element is an array of exactly count numbers: with count 2, [0.5, 1]
    /// yields two floats, while [0.5], [0, "1"] and null yield null. The kind is tested first
    /// because GetArrayLength throws on anything but an array.
    /// </summary>
    private static float[]? Numbers(JsonElement e, int count) =>
        e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == count && e.EnumerateArray().All(v => v.ValueKind == JsonValueKind.Number)
            ? e.EnumerateArray().Select(v => v.GetSingle()).ToArray()
            : null;

    [Fact]
    public void RosterTableReadsAsTwentySixRowsOfBothBodyKinds()
    {
        var rows = Roster.Value;
        // A fixed count catches rows that the parser skipped, which no other check could see.
        // Adding or removing a character means changing this number as well.
        Assert.Equal(26, rows.Count);
        // Keys name folders and label test cases, so two rows with one key would hide a missing
        // character behind the right row count.
        Assert.Equal(rows.Count, rows.Select(r => r.Key).Distinct().Count());
        Assert.All(rows, r => Assert.Contains(r.Kind, Categories));
        Assert.Contains(rows, r => r.Kind == "human");
        Assert.Contains(rows, r => r.Kind == "animal");
    }

    [Fact]
    public void ArtFoldersMatchTheRoster()
    {
        // The two excluded folders hold art shared between characters, so no roster row matches
        // them.
        var folders = Directory.GetDirectories(NibbetArt).Select(Path.GetFileName).Where(n => n is not ("eyes" or "effects")).ToHashSet();
        var keys = Roster.Value.Select(r => r.Key).ToHashSet();
        // Compares in both directions. The message separates roster keys without a folder from
        // folders without a roster row, since the two call for different repairs.
        Assert.True(folders.SetEquals(keys),
            $"without art: [{string.Join(", ", keys.Except(folders!))}]; art of no roster row: [{string.Join(", ", folders.Except(keys))}]");
    }

    [Theory]
    [MemberData(nameof(RosterRows))]
    public void RigManifestIsCompleteAndConsistent(string key, string kind)
    {
        var faults = new List<string>();
        if (!TryParse(Path.Combine(NibbetArt, key, "rig.json"), faults, out var doc))
        {
            Assert.Fail(string.Join("\n", faults));
            return;
        }
        using (doc)
        {
            var rig = doc.RootElement;
            if (rig.GetProperty("key").GetString() != key) faults.Add("key differs from the folder");
            if (rig.GetProperty("category").GetString() != kind) faults.Add($"category is not the roster's body kind {kind}");
            var height = rig.GetProperty("height").GetSingle();
            // Both bounds are allowed: 0.8 and 1.2 pass, 1.25 is reported.
            if (height is < 0.8f or > 1.2f) faults.Add($"height {height} is outside 0.8 to 1.2 units");

            // Filled in file order while the loop runs. That is what turns the parent lookup below
            // into an order check: at any moment it holds only the parts read so far.
            var seen = new Dictionary<string, JsonElement>();
            foreach (var part in rig.GetProperty("parts").EnumerateArray())
            {
                var partKind = part.GetProperty("kind").GetString() ?? "";
                var where = $"part {partKind}";
                if (!PartKinds.Contains(partKind)) faults.Add($"{where} is not a part kind");
                // When a kind is repeated the first part stays in the dictionary, so the later eye
                // and slot comparisons use that one.
                if (!seen.TryAdd(partKind, part)) faults.Add($"{where} appears twice");
                // A null parent is accepted only on the root. Any other parent must already have
                // been read, so a reader can attach parts in a single pass: "face" with parent
                // "body" passes only if body stands above it.
                var parent = part.GetProperty("parent");
                if (parent.ValueKind == JsonValueKind.Null)
                {
                    if (partKind != "root") faults.Add($"{where} has no parent but is not the root");
                }
                else if (!seen.ContainsKey(parent.GetString()!))
                    faults.Add($"{where}: parent {parent.GetString()} is not listed before it");
                if (Numbers(part.GetProperty("position"), 2) == null) faults.Add($"{where}: position is not [x, y]");
                if (part.GetProperty("sortingOrder").ValueKind != JsonValueKind.Number) faults.Add($"{where}: no sorting order");

                var sprite = part.GetProperty("sprite");
                var pivot = part.GetProperty("pivot");
                if (sprite.ValueKind == JsonValueKind.Null)
                {
                    // The pivot describes a point of the sprite, so the two are null together. A
                    // part without a sprite is finished after this, and the checks further down
                    // may rely on the sprite being a value.
                    if (pivot.ValueKind != JsonValueKind.Null) faults.Add($"{where}: a pivot without a sprite");
                    continue;
                }
                if (AttachmentSlots.Contains(partKind)) faults.Add($"{where} is an attachment slot and starts empty");
                if (SpriteFault(sprite.GetString()!) is { } bad) faults.Add($"{where}: {bad}");
                var p = Numbers(pivot, 2);
                // The pivot is a fraction of the sprite's width and height with the edges
                // included: [0.5, 0] passes, [0.5, 1.2] does not. An array of the wrong shape
                // gives null and is reported with the same words.
                if (p == null || p.Any(v => v is < 0f or > 1f)) faults.Add($"{where}: pivot is not inside the sprite");
            }
            // Eight kinds are compulsory: these four and the four attachment slots. Other kinds,
            // such as a tail or a hat-side ear, may be left out.
            foreach (var needed in new[] { "root", "body", "face", "eye" }.Concat(AttachmentSlots))
                if (!seen.ContainsKey(needed)) faults.Add($"no {needed} part");

            // The manifest describes the eyes twice, as a part and in its own "eyes" object, and
            // both must agree. If the part is absent, the loop above has already reported it, so
            // the comparison is skipped.
            if (seen.TryGetValue("eye", out var eye))
            {
                var eyes = rig.GetProperty("eyes");
                if (eye.GetProperty("parent").GetString() != "face") faults.Add("the eyes do not sit on the face");
                // Exact float equality is intended: both values are parsed from text, so equal
                // numbers give equal floats even when one is written 1 and the other 1.0.
                if (!Numbers(eyes.GetProperty("position"), 2)!.SequenceEqual(Numbers(eye.GetProperty("position"), 2)!))
                    faults.Add("eyes.position differs from the eye part");
                if (eyes.GetProperty("sprite").GetString() != eye.GetProperty("sprite").GetString())
                    faults.Add("eyes.sprite differs from the eye part");
                // Expressions swap the sprite in place: the default eyes must match the shared canvas.
                if (eye.GetProperty("sprite").GetString() is { } s && SpriteFault(s) == null && SizeOf(s) != SizeOf($"nibbets/eyes/{kind}/normal"))
                    faults.Add("the default eyes are not the size of the shared expression eyes");
            }
            // The "slots" object repeats positions that the parts hold as well. Each entry must
            // name a listed part and carry the same two numbers, or an item would sit elsewhere
            // depending on which copy is read.
            foreach (var slot in rig.GetProperty("slots").EnumerateObject())
            {
                if (!seen.TryGetValue(slot.Name, out var slotPart))
                    faults.Add($"slot {slot.Name} has no part");
                else if (!Numbers(slot.Value, 2)!.SequenceEqual(Numbers(slotPart.GetProperty("position"), 2)!))
                    faults.Add($"slot {slot.Name} differs from its part's position");
            }
            // TryGetProperty keeps a missing anchor in the fault list, where GetProperty would
            // throw and hide the remaining findings.
            foreach (var anchor in new[] { "headTop", "crownTop", "headCenter" })
                if (!rig.TryGetProperty(anchor, out var a) || Numbers(a, 2) == null) faults.Add($"no {anchor} point");
        }
        // The portrait is not named in the manifest; its path follows from the key. The size is
        // read only in the else branch, once the file is known to be readable.
        if (SpriteFault($"nibbets/{key}/thumb") is { } thumb) faults.Add(thumb);
        else if (SizeOf($"nibbets/{key}/thumb") is var (w, h) && w != h) faults.Add("the portrait is not square");
        Assert.True(faults.Count == 0, $"{key}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(BodyKinds))]
    public void BodyKindHasEveryExpressionBlinkAndThumbnailOnOneCanvas(string kind)
    {
        // Nine eye sprites per body kind: normal, seven emotions and blink. The thumbnails below
        // number eight, because blinking has none.
        var eyes = Emotions.Prepend("normal").Append("blink").Select(e => $"nibbets/eyes/{kind}/{e}").ToList();
        var thumbs = Emotions.Prepend("normal").Select(e => $"nibbets/eyes/{kind}/thumb_{e}").ToList();
        var faults = eyes.Concat(thumbs).Select(SpriteFault).OfType<string>().ToList();
        // Must precede the size comparison, which would throw on a missing file before the full
        // list of faults had been shown.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Only the eyes replace one another in place, so only they must share one size. Thumbnails
        // are checked for being readable, not for their dimensions.
        var sizes = eyes.Select(SizeOf).Distinct().ToList();
        Assert.True(sizes.Count == 1, $"{kind} eye sprites differ in size, so a swap would shift them: {string.Join(", ", sizes)}");
    }

    [Fact]
    public void ExpressionTableNamesEveryEmotionOfBothBodyKinds()
    {
        var faults = new List<string>();
        // The message is built after TryParse has run, so it contains the fault just added. A
        // failure throws here, and the null document is never touched.
        Assert.True(TryParse(Path.Combine(NibbetArt, "eyes", "eyes.json"), faults, out var doc), string.Join("\n", faults));
        using (doc)
        {
            var categories = doc.RootElement.GetProperty("categories").EnumerateArray().ToList();
            // Compares as a sequence: the same two names in the other order fail.
            Assert.Equal(Categories, categories.Select(c => c.GetProperty("charCategory").GetString()));
            foreach (var c in categories)
            {
                var infos = c.GetProperty("charExpressionInfos").EnumerateArray().ToList();
                Assert.Equal(Emotions, infos.Select(i => i.GetProperty("type").GetString()));
                // Member names must match the JSON letter for letter, or GetProperty throws. Each
                // category yields 17 sprites: three of its own and two for each of the seven
                // emotions.
                var sprites = new[] { c.GetProperty("default"), c.GetProperty("blink"), c.GetProperty("defaultThum") }
                    .Concat(infos.SelectMany(i => new[] { i.GetProperty("thum"), i.GetProperty("eysSprites") }));
                faults.AddRange(sprites.Select(s => SpriteFault(s.GetString()!)).OfType<string>());
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Names of every clip in the effect clip files.</summary>
    private static HashSet<string> EffectClips() =>
        Directory.EnumerateFiles(Path.Combine(Content, "Anim", "effects"), "*.json")
            .SelectMany(f => AnimationClip.ParseAll(File.ReadAllText(f), f))
            .Select(c => c.Name)
            .ToHashSet();

    /// <summary>What is wrong with one effect's look: sprites without files, clips that do not exist, paths to nothing.</summary>
    private static IEnumerable<string> LookFaults(string name, JsonElement e, HashSet<string> clips)
    {
        // Gathers names from both lists, since an animator may target a sprite or a particle part.
        // It must be complete before the animators are examined.
        var parts = new HashSet<string>();
        foreach (var member in new[] { "sprites", "particles" })
            if (e.TryGetProperty(member, out var list))
                foreach (var part in list.EnumerateArray())
                {
                    parts.Add(part.GetProperty("name").GetString()!);
                    // The sprite member is optional, but when present it must name a readable
                    // file.
                    if (part.TryGetProperty("sprite", out var sprite) && SpriteFault(sprite.GetString()!) is { } bad) yield return $"{name}: {bad}";
                }
        if (parts.Count == 0) yield return $"{name} shows nothing";
        if (e.TryGetProperty("animators", out var animators))
            foreach (var a in animators.EnumerateArray())
            {
                var path = a.GetProperty("path").GetString()!;
                // An empty path is accepted without a matching part; any other path must equal a
                // part's name exactly.
                if (path.Length > 0 && !parts.Contains(path)) yield return $"{name}: an animator on {path}, which is not one of its parts";
                if (!clips.Contains(a.GetProperty("clip").GetString()!)) yield return $"{name}: no clip {a.GetProperty("clip").GetString()}";
            }
    }

    [Fact]
    public void EffectTableCoversEveryEmotionTheShowUpPuffAndTheFlyingIcons()
    {
        var faults = new List<string>();
        Assert.True(TryParse(Path.Combine(NibbetArt, "effects", "effects.json"), faults, out var doc), string.Join("\n", faults));
        var clips = EffectClips();
        using (doc)
        {
            var root = doc.RootElement;
            var emotions = root.GetProperty("emotions").EnumerateArray().ToList();
            // One entry per emotion in the order of the array. A duplicate, a gap or a swap fails
            // here, before the single looks are examined.
            Assert.Equal(Emotions, emotions.Select(e => e.GetProperty("expressionType").GetString()));
            foreach (var e in emotions)
            {
                var name = e.GetProperty("expressionType").GetString()!;
                // LookFaults is an iterator and does nothing until it is enumerated. AddRange does
                // so right away, while the document its elements belong to is still open.
                faults.AddRange(LookFaults(name, e, clips));
                if (e.GetProperty("anchor").GetString() is not ("headTop" or "crownTop")) faults.Add($"{name} has no known anchor");
                // Zero is refused as well as a negative length.
                if (!(e.GetProperty("duraction").GetSingle() > 0)) faults.Add($"{name} never ends by itself");
                // The happy kind is made of particles; the others move sprites with their clips.
                if (name == "happy" != e.TryGetProperty("particles", out _)) faults.Add($"{name}: particles belong to the happy kind only");
                if (name != "happy" && !e.TryGetProperty("animators", out _)) faults.Add($"{name} has no animator");
            }
            // These two lie at the top level of the table, outside the emotions, and have neither
            // an expression type nor an anchor to check. Only their kind and their look are
            // examined.
            foreach (var (world, kind) in new[] { ("show_up", "AnimEffect"), ("char_heart", "ParticleEffect") })
            {
                var e = root.GetProperty(world);
                if (e.GetProperty("kind").GetString() != kind) faults.Add($"{world} is not an {kind}");
                faults.AddRange(LookFaults(world, e, clips));
            }
            // The icons are single sprites without parts or clips, so only the file behind each is
            // checked.
            foreach (var icon in new[] { "heartUI", "starUI" })
                if (SpriteFault(root.GetProperty(icon).GetProperty("sprite").GetString()!) is { } bad) faults.Add(bad);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void NibbetArtIsPlainVectorWithoutTextOrBitmaps()
    {
        var faults = new List<string>();
        // Walks the files instead of the tables, so an SVG that no manifest or table mentions is
        // checked too.
        foreach (var file in Directory.EnumerateFiles(NibbetArt, "*.svg", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            var name = Path.GetRelativePath(NibbetArt, file);
            if (!SvgSizeReader.TryRead(text, out _, out _)) faults.Add($"{name} is not a well-formed, sized SVG");
            // The word boundary lets the pattern match "<use " and "<use>" alike without matching
            // longer element names that merely begin with these letters.
            if (Regex.IsMatch(text, "<(text|image|use|script)\\b")) faults.Add($"{name} holds text, a bitmap or a reference");
            // A plain substring search, so it also refuses xlink:href and references within the
            // same file, such as a gradient pointing to "#a".
            if (text.Contains("href")) faults.Add($"{name} links to another file");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
