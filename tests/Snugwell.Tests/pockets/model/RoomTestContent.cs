/*
 * Writes a small but complete content folder under the temp path and opens a headless game over
 * it, so that pocket tests run on known numbers instead of the shipped rooms. The constructor
 * writes every table, picture and template first and creates the game last; a test can replace the
 * preset or pocket rows, or add furniture rows. StartPockets then makes the user, adds further
 * pockets and sets up a PocketMgr. The same keys appear in the tables and in the templates built
 * by Template, so a slot or piece has to be changed in both. Dispose ends the game and removes the
 * folder.
 */
using System.Text;
using Snugwell.Pockets.Switching;

namespace Snugwell.Tests.Pockets.Model;

/// <summary>A tiny content folder of two pockets with a few slots, pieces and Nibbets, and a headless run over it.</summary>
/// <remarks>pocket_test (the default): p_0 (default piece i_0, 1 point each, capacity +1, order 0), p_1 (needs p_0, 2 points,
/// capacity +2, importance 3, order 2), p_2 (a piece condition only, order 1), p_3 (out of the sequence). pocket_two: p_0 only.</remarks>
public sealed class RoomTestContent : IDisposable
{
    /// <summary>
    /// The JSON literals below spell these two keys out again, so a changed key has to be changed
    /// there too.
    /// </summary>
    public const string Pocket = "pocket_test";
    public const string Second = "pocket_two";

    /// <param name="extraPieceRows">Furniture rows (JSON objects, comma-separated) added after the generated ones.</param>
    public RoomTestContent(string? presetRows = null, string? pocketRows = null, string? extraPieceRows = null)
    {
        // A fresh GUID gives each instance its own folder, so tests that run at the same time
        // don't overwrite each other's files and Dispose can delete the whole tree.
        Dir = Path.Combine(Path.GetTempPath(), "snugwell-rooms-" + Guid.NewGuid().ToString("N"));
        Write("Art/test/piece.svg", Svg(100, 100));
        Write("Art/test/shell.svg", Svg(400, 200));
        Write("Art/test/bg.svg", Svg(300, 200));
        Write("Setting/PocketSetting.json", """
            { "pocketDatas": [ { "key": "pocket_test", "pocket": "pocket/pocket_test", "defaultPokey": true },
                               { "key": "pocket_two", "pocket": "pocket/pocket_two" } ] }
            """);
        Write("Json/PocketData.json", pocketRows ?? """
            [ { "key": "pocket_test", "defaultCapacity": 2, "nativeChars": "char_a/char_b", "nativeCharChanceInfos": "D-10/C-30",
                "charChanceInfos": "D-5/C-15", "nativeCheckChance": 70, "lightIntensity": 0.6 },
              { "key": "pocket_two", "defaultCapacity": 1, "nativeChars": "char_c", "nativeCharChanceInfos": "D-10",
                "charChanceInfos": "D-5", "nativeCheckChance": 70, "lightIntensity": 0.9 } ]
            """);
        Write("Setting/PresetSetting.json", """{ "presetDatas": [ { "pocketKey": "pocket_test", "presetKey": "p_0", "info": "fire" } ] }""");
        // The rows are deliberately out of unlock order: p_1 has order 2 and stands before p_2
        // with order 1, so code that follows file order gives a different sequence. The interior
        // condition is the pocket, preset and piece keys joined without a separator: pocket_test +
        // p_0 + i_1.
        Write("Json/PresetData.json", presetRows ?? """
            [ { "pocketKey": "pocket_test", "presetKey": "p_0", "addCapacity": 1, "importance": 1, "unlockOrder": 0 },
              { "pocketKey": "pocket_test", "presetKey": "p_1", "addCapacity": 2, "importance": 3, "unlockOrder": 2,
                "unlockConditionType": "preset", "conditionValue": "p_0", "charChanceInfos": "char_z-40" },
              { "pocketKey": "pocket_test", "presetKey": "p_2", "addCapacity": 1, "importance": 1, "unlockOrder": 1,
                "unlockConditionType": "interior", "conditionValue": "pocket_testp_0i_1" },
              { "pocketKey": "pocket_test", "presetKey": "p_3", "addCapacity": 1, "importance": 1, "unlockOrder": -1 },
              { "pocketKey": "pocket_two", "presetKey": "p_0", "addCapacity": 1, "importance": 1, "unlockOrder": 0 } ]
            """);
        var pieces = new StringBuilder();
        // The last number is how many pieces the slot gets, numbered from 0: p_0 with 2 gives i_0
        // and i_1. These counts have to agree with the piece counts passed to Template below, or a
        // row would have no object in the room, or an object no row.
        foreach (var (pocket, preset, count) in new[] { (Pocket, "p_0", 2), (Pocket, "p_1", 2), (Pocket, "p_2", 1), (Pocket, "p_3", 1), (Second, "p_0", 1) })
            for (var i = 0; i < count; i++)
                pieces.Append($$"""{ "thum": "test/piece", "pocketKey": "{{pocket}}", "presetKey": "{{preset}}", "interiorKey": "i_{{i}}", "currency": "heart", "price": 10 },""");
        if (extraPieceRows != null) pieces.Append(extraPieceRows);
        // Each generated row ends with a comma, which makes extra rows easy to append. Without
        // extra rows the last comma would be left before the closing bracket, so it is trimmed
        // here.
        Write("Setting/InteriorObjectSetting.json", $$"""{ "interiorObjectDatas": [ {{pieces.ToString().TrimEnd(',')}} ] }""");
        // Each tuple is preset key, pieces, points per piece, and whether piece i_0 is the
        // default. So p_1 holds 2 pieces with 2 points each, 4 points in all, and only p_0 starts
        // with a default piece.
        Write("Templates/pocket/pocket_test.json", Template(Pocket, [("p_0", 2, 1, true), ("p_1", 2, 2, false), ("p_2", 1, 1, false), ("p_3", 1, 1, false)]));
        Write("Templates/pocket/pocket_two.json", Template(Second, [("p_0", 1, 1, true)]));
        Write("Json/CharacterData.json", """
            [ { "key": "char_a", "displayOrder": 0, "charGrade": "D", "charCategory": "animal" },
              { "key": "char_b", "displayOrder": 1, "charGrade": "C", "charCategory": "animal" },
              { "key": "char_c", "displayOrder": 2, "charGrade": "D", "charCategory": "human" } ]
            """);
        Write("Setting/CharacterSetting.json", """{ "characterDatas": [] }""");
        // bg_mint has a row here but no node in the background template below, while bg_flat and
        // bg_pic have both.
        Write("Json/BackgroundData.json", """
            [ { "key": "bg_flat", "color": "#fff6ec", "isFlatBg": true }, { "key": "bg_mint", "color": "#bfe8d4", "isFlatBg": true },
              { "key": "bg_pic", "color": "#ffffff", "isFlatBg": false } ]
            """);
        Write("Setting/BackgroundSetting.json", """{ "backgroundDatas": [] }""");
        Write("Templates/background/backgrounds.json", """
            { "name": "background/backgrounds", "children": [
              { "name": "bg_flat", "components": [ { "type": "PocketBackground", "key": "bg_flat" } ],
                "children": [ { "name": "Sprite", "components": [ { "type": "SpriteRenderer", "Sprite": "test/bg" } ] } ] },
              { "name": "bg_pic", "components": [ { "type": "PocketBackground", "key": "bg_pic" } ],
                "children": [ { "name": "Sprite", "components": [ { "type": "SpriteRenderer", "Sprite": "test/bg" } ] } ] } ] }
            """);
        // Text and sound come from the shipped content: the pop-ups and the sound service read them at start.
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        // A file that can't be read throws here, before any game has been created.
        foreach (var file in new[] { "Setting/TextSetting.json", "Json/TextData.json", "Setting/SoundSetting.json" })
            Write(file, File.ReadAllText(Path.Combine(shipped, file)));
        // Comes last because the game is pointed at this folder, so the files have to be in place
        // by now.
        Game = new GameHostFixture(contentDir: Dir);
    }

    public string Dir { get; }
    public GameHostFixture Game { get; }

    /// <summary>A new player (who owns the default pocket) and a pocket manager that has built and set up their pockets.</summary>
    public PocketMgr StartPockets(params string[] alsoOwned)
    {
        // The order matters: the user must exist before a pocket can be added to it, and the added
        // pockets must be in the record before InitMgr sets the pockets up.
        Game.StartUser();
        foreach (var key in alsoOwned) Game.User.AddPocket(key);
        Game.Host.Step();
        var mgr = Game.Host.Scene.CreateObject("PocketMgr").AddComponent<PocketMgr>();
        mgr.InitMgr();
        return mgr;
    }

    public void Dispose()
    {
        // The game goes first, so that it is finished with the folder before the folder is
        // deleted. A failed delete with an IOException only leaves files in the temp path and
        // doesn't fail the test; other exceptions still come through.
        Game.Dispose();
        try { Directory.Delete(Dir, recursive: true); }
        catch (IOException) { }
    }

    private void Write(string relative, string text)
    {
        // Parent folders are made on demand, so callers can write in any order; a file that exists
        // is replaced.
        var path = Path.Combine(Dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private static string Svg(int w, int h) => $"""<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"><rect width="{w}" height="{h}"/></svg>""";

    /// <summary>A pocket template in the generated shape: markers, a shell, and per slot its pieces with their points.</summary>
    private static string Template(string pocket, (string preset, int pieces, int points, bool hasDefault)[] slots)
    {
        var slotRefs = string.Join(", ", slots.Select(s => $"\"@Presets/{s.preset}:PresetContainer\""));
        var slotNodes = string.Join(",\n", slots.Select(s =>
        {
            var pieceRefs = string.Join(", ", Enumerable.Range(0, s.pieces).Select(i => $"\"@Presets/{s.preset}/i_{i}:InteriorObject\""));
            var pieceNodes = string.Join(",\n", Enumerable.Range(0, s.pieces).Select(i =>
            {
                var pointRefs = string.Join(", ", Enumerable.Range(0, s.points).Select(r => $"\"@Presets/{s.preset}/i_{i}/Body/r_{r}:InteriorInteract\""));
                // The point's number is also its x position, so r_0 and r_1 of one piece stand 1
                // unit apart and a test can tell them apart by place.
                var pointNodes = string.Join(", ", Enumerable.Range(0, s.points).Select(r =>
                    $$"""{ "name": "r_{{r}}", "position": [{{r}}, 0.5], "components": [ { "type": "InteriorInteract", "key": "r_{{r}}" } ] }"""));
                // The flag is written as literal text because formatting a C# bool gives True or
                // False, which JSON does not accept.
                return $$"""
                    { "name": "i_{{i}}", "components": [
                        { "type": "InteriorObject", "defaultInterior": {{(s.hasDefault && i == 0 ? "true" : "false")}},
                          "interiorObjectData": { "pocketKey": "{{pocket}}", "presetKey": "{{s.preset}}", "interiorKey": "i_{{i}}" },
                          "interiorInteracts": [{{pointRefs}}] },
                        { "type": "InteriorShowUpEfect" } ],
                      "children": [ { "name": "Body", "children": [
                        { "name": "Sprite", "components": [ { "type": "SpriteRenderer", "Sprite": "test/piece" },
                                                            { "type": "SpritePivot", "pivot": [0.5, 0] } ] }, {{pointNodes}} ] } ] }
                    """;
            }));
            return $$"""
                { "name": "{{s.preset}}", "position": [1, 2], "components": [
                    { "type": "PresetContainer", "presetData": { "pocketKey": "{{pocket}}", "presetKey": "{{s.preset}}" }, "interiorObjs": [{{pieceRefs}}] } ],
                  "children": [ {{pieceNodes}} ] }
                """;
        }));
        return $$"""
            { "name": "pocket/{{pocket}}",
              "components": [ { "type": "Pocket", "key": "{{pocket}}", "pocketCenterTr": "@PocketCenter", "RTLimitTr": "@RTLimit",
                                "LBLimitTr": "@LBLimit", "presetContainers": [{{slotRefs}}] } ],
              "children": [
                { "name": "PocketCenter", "position": [0, 5] }, { "name": "RTLimit", "position": [10, 12] }, { "name": "LBLimit", "position": [-10, 0] },
                { "name": "ShellBack", "components": [ { "type": "SpriteRenderer", "Sprite": "test/shell" } ] },
                { "name": "Presets", "children": [ {{slotNodes}} ] } ] }
            """;
    }
}
