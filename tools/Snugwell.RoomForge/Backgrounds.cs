using System.Text.Json.Nodes;
using static Snugwell.RoomForge.Manifest;

namespace Snugwell.RoomForge;

/// <summary>The background objects behind the pockets (one per picture, one shared flat backdrop) and the table's pictures.</summary>
public static class Backgrounds
{
    public const string Flat = "bg_flat";
    public const int SortingOrder = -2000;

    /// <summary>Pictures are authored in room coordinates: this point of them goes on the room origin.</summary>
    private static readonly float[] Pivot = [0.5f, 0.125f];

    /// <summary>Grown and lowered so that the widest view of a 9:16 screen sees no edge below the floor or above the roof.</summary>
    public const float Scale = 1.6f;
    public static readonly float[] Position = [0, -1.5f];

    public static void Write(string content, JsonArray rows)
    {
        var children = new JsonArray();
        var thumbs = new JsonArray();
        var flatDone = false;
        foreach (var row in rows)
        {
            var key = Str(row, "key");
            var flat = row!["isFlatBg"]?.GetValue<bool>() ?? false;
            var objectKey = flat ? Flat : key;
            thumbs.Add(new JsonObject { ["key"] = key, ["thum"] = "backgrounds/" + objectKey });
            if (flat && flatDone) continue;
            flatDone |= flat;
            children.Add(new JsonObject
            {
                ["name"] = objectKey,
                ["position"] = RoomTemplate.Pair(Position),
                ["scale"] = Scale,
                ["components"] = new JsonArray { new JsonObject { ["type"] = "PocketBackground", ["key"] = objectKey } },
                ["children"] = new JsonArray { RoomTemplate.Layer("Sprite", "backgrounds/" + objectKey, SortingOrder, Pivot, [0, 0]) },
            });
        }
        JsonText.Save(Path.Combine(content, "Templates", "background", "backgrounds.json"),
            new JsonObject { ["name"] = "background/backgrounds", ["children"] = children });
        JsonText.Save(Path.Combine(content, "Setting", "BackgroundSetting.json"), new JsonObject { ["backgroundDatas"] = thumbs });
    }
}
