/*
 * Walks the rows of PocketData.json in order and, for each pocket that has a manifest, has
 * RoomTemplate.Build make the template while the same call fills a FlickerClips object, which is
 * saved next. Along the way it collects rows for presets, preset notes, pieces and settings. These
 * shared tables are saved only after the loop, so an exception in one manifest leaves them
 * unwritten, although templates of earlier pockets are already saved. Backgrounds come last.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Snugwell.RoomForge;
using static Snugwell.RoomForge.Manifest;

// Builds the rooms' templates, flicker clips and tables from the room manifests (Art/rooms/<pocket>/room.json) and the
// background table. Hand-written values survive a rerun: the pockets' Nibbet lists and chances, the presets' chance
// entries and the backgrounds' rows. Argument: the content folder (default src/Snugwell/content of this repository).

CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var content = args.Length > 0 ? args[0] : FindContent();
if (content == null || !Directory.Exists(Path.Combine(content, "Art", "rooms")))
{
    Console.Error.WriteLine("usage: roomforge [content folder]; no Art/rooms found");
    return 2;
}

string At(params string[] parts) => Path.Combine([content, .. parts]);
JsonNode Load(string path) => JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;

var pocketRows = (JsonArray)Load(At("Json", "PocketData.json"));
var oldPresets = File.Exists(At("Json", "PresetData.json")) ? (JsonArray)Load(At("Json", "PresetData.json")) : new JsonArray();
var oldSetting = File.Exists(At("Setting", "PocketSetting.json")) ? Load(At("Setting", "PocketSetting.json"))["pocketDatas"] as JsonArray : null;

var presetRows = new JsonArray();
var presetNotes = new JsonArray();
var pieceRows = new JsonArray();
var settingRows = new JsonArray();
var pocketIndex = 0;
foreach (var row in pocketRows)
{
    var key = Str(row, "key");
    var manifestPath = At("Art", "rooms", key, "room.json");
    // The former settings row supplies only defaultPokey; without one, the flag is true for
    // pocket_camping and false for other keys.
    var old = oldSetting?.FirstOrDefault(r => Str(r, "key") == key);
    settingRows.Add(new JsonObject
    {
        ["key"] = key,
        ["thum"] = $"rooms/{key}/shell_back",
        ["pocket"] = "pocket/" + key,
        ["defaultPokey"] = old?["defaultPokey"]?.GetValue<bool>() ?? key == "pocket_camping",
    });
    if (!File.Exists(manifestPath))
    {
        Console.Error.WriteLine($"{key}: no room manifest yet, left as it is");
        // The index advances for a skipped pocket too, so it stays the row's position and the
        // pricing of later pockets does not depend on which manifests exist.
        pocketIndex++;
        continue;
    }
    var room = Load(manifestPath).AsObject();
    // These two values are written into the loaded row itself, so its other fields go back out
    // unchanged when pocketRows is saved.
    row!["defaultCapacity"] = (int)Num(room, "defaultCapacity");
    row["lightIntensity"] = Num(room, "light");

    // One collector per pocket: Build must run before its clips are saved, because building the
    // flickering pieces is what fills it.
    var clips = new FlickerClips();
    JsonText.Save(At("Templates", "pocket", key + ".json"), RoomTemplate.Build(key, room, clips));
    JsonText.Save(At("Anim", "rooms", key + ".json"), clips.Clips);

    var presets = Arr(room, "presets").Select(p => p!.AsObject()).ToList();
    // Presets with a default piece are left out of the ranking. Unlock orders 3 and 1 give ranks 1
    // and 0; equal orders keep their manifest order.
    var bought = presets.Where(p => OptStr(p, "defaultPiece") == null).OrderBy(p => Num(p, "unlockOrder")).ToList();
    foreach (var p in presets)
    {
        var presetKey = Str(p, "key");
        var requires = Strings(p, "requires");
        // Both keys must match for the chances to carry over, so renaming a preset or pocket key
        // resets its chances to an empty string.
        var previous = oldPresets.FirstOrDefault(o => Str(o, "pocketKey") == key && Str(o, "presetKey") == presetKey);
        // The condition type and value are parallel lists: requiring p_0 and p_1 gives
        // "preset/preset" and "p_0/p_1", and requiring nothing gives two empty strings.
        presetRows.Add(new JsonObject
        {
            ["pocketKey"] = key,
            ["presetKey"] = presetKey,
            ["unlockConditionType"] = string.Join("/", requires.Select(_ => "preset")),
            ["conditionValue"] = string.Join("/", requires),
            ["charChanceInfos"] = OptStr(previous, "charChanceInfos") ?? "",
            ["addCapacity"] = (int)Num(p, "addCapacity"),
            ["importance"] = Num(p, "importance"),
            ["unlockOrder"] = (int)Num(p, "unlockOrder"),
        });
        presetNotes.Add(new JsonObject { ["pocketKey"] = key, ["presetKey"] = presetKey, ["info"] = Str(p, "name") });

        var defaultPiece = OptStr(p, "defaultPiece");
        // IndexOf finds the same object instance, and yields -1 for a preset with a default piece.
        var rank = bought.IndexOf(p);
        var pieces = Arr(p, "pieces");
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i]!;
            var price = Pricing.Of(pocketIndex, rank, i, pieces.Count, Str(piece, "key") == defaultPiece, Num(p, "importance"));
            pieceRows.Add(new JsonObject
            {
                ["thum"] = Str(piece, "sprite"),
                ["pocketKey"] = key,
                ["presetKey"] = presetKey,
                ["interiorKey"] = Str(piece, "key"),
                ["currency"] = price.currency,
                ["price"] = price.value,
                ["info"] = Str(piece, "name"),
            });
        }
    }
    Console.WriteLine($"{key}: {presets.Count} presets, {presets.Sum(p => Arr(p, "pieces").Count)} pieces, {clips.Clips.Count} flicker clips");
    pocketIndex++;
}

JsonText.Save(At("Json", "PocketData.json"), pocketRows);
JsonText.Save(At("Setting", "PocketSetting.json"), new JsonObject { ["pocketDatas"] = settingRows });
JsonText.Save(At("Json", "PresetData.json"), presetRows);
JsonText.Save(At("Setting", "PresetSetting.json"), new JsonObject { ["presetDatas"] = presetNotes });
JsonText.Save(At("Setting", "InteriorObjectSetting.json"), new JsonObject { ["interiorObjectDatas"] = pieceRows });
Backgrounds.Write(content, (JsonArray)Load(At("Json", "BackgroundData.json")));
return 0;

// Climbs from the program's own folder first and from the current directory second; the nearest
// folder holding the solution file wins. Null leads to the usage message and exit code 2.
static string? FindContent()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Snugwell.slnx"))) return Path.Combine(dir.FullName, "src", "Snugwell", "content");
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Snugwell.slnx"))) return Path.Combine(dir.FullName, "src", "Snugwell", "content");
    return null;
}
