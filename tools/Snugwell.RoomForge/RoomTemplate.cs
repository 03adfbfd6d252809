using System.Text.Json.Nodes;
using static Snugwell.RoomForge.Manifest;

namespace Snugwell.RoomForge;

/// <summary>Turns a room manifest into the pocket's object template: shell, markers, slots, pieces, their layers, lights and points.</summary>
public static class RoomTemplate
{
    /// <summary>
    /// Besides returning the template, this appends the room's flicker clips to the given
    /// collector. Building the same pocket twice with one collector would therefore list each of
    /// those clips twice under the same name.
    /// </summary>
    public static JsonObject Build(string pocketKey, JsonObject room, FlickerClips clips)
    {
        var limits = Obj(room, "limits");
        var shell = Obj(room, "shell");
        var presets = Arr(room, "presets");
        // This offset lifts the front layer of every piece in the room above its sprite; a
        // manifest that leaves it out gets 2.
        var frontOffset = room["frontSortingOffset"] is null ? 2 : (int)Num(room, "frontSortingOffset");

        // Both shell layers use the same pivot and sit at the origin, so back and front line up
        // and differ only in sprite and sorting order.
        var children = new JsonArray
        {
            Marker("PocketCenter", Vec(room, "center")),
            Marker("RTLimit", [Num(limits, "right"), Num(limits, "top")]),
            Marker("LBLimit", [Num(limits, "left"), Num(limits, "bottom")]),
            Layer("ShellBack", Str(shell, "back"), (int)Num(shell, "backSortingOrder"), Vec(shell, "pivot"), [0, 0]),
            Layer("ShellFront", Str(shell, "front"), (int)Num(shell, "frontSortingOrder"), Vec(shell, "pivot"), [0, 0]),
        };
        // The room's ambient loop plays while the pocket is shown: only the current pocket is active.
        if (OptStr(room, "ambience") is { } ambience)
            children.Add(new JsonObject
            {
                ["name"] = "Ambience",
                ["components"] = new JsonArray { new JsonObject { ["type"] = "EnvirSoundPlayer", ["envirSoundType"] = ambience } },
            });
        // Two lists grow side by side: the slot nodes themselves, and the reference strings by
        // which the Pocket component finds them.
        var slots = new JsonArray();
        var slotRefs = new JsonArray();
        foreach (var preset in presets)
        {
            var key = Str(preset, "key");
            slots.Add(Slot(pocketKey, preset!.AsObject(), frontOffset, clips));
            // The path repeats the parent name "Presets" and the slot's key, which Slot uses as
            // its node name. The part after the colon is the component type on that node.
            slotRefs.Add($"@Presets/{key}:PresetContainer");
        }
        children.Add(new JsonObject { ["name"] = "Presets", ["children"] = slots });

        return new JsonObject
        {
            ["name"] = "pocket/" + pocketKey,
            ["components"] = new JsonArray
            {
                new JsonObject
                {
                    // References without a colon name a node rather than a component on it; these
                    // three must match the marker names given above.
                    ["type"] = "Pocket",
                    ["key"] = pocketKey,
                    ["pocketCenterTr"] = "@PocketCenter",
                    ["RTLimitTr"] = "@RTLimit",
                    ["LBLimitTr"] = "@LBLimit",
                    ["presetContainers"] = slotRefs,
                },
            },
            ["children"] = children,
        };
    }

    private static JsonObject Slot(string pocketKey, JsonObject preset, int frontOffset, FlickerClips clips)
    {
        var key = Str(preset, "key");
        var order = (int)Num(preset, "sortingOrder");
        var defaultPiece = OptStr(preset, "defaultPiece");
        var pieces = new JsonArray();
        var pieceRefs = new JsonArray();
        // The ring is a child of the slot but is left out of pieceRefs, so interiorObjs lists only
        // real pieces.
        pieces.Add(DecoTarget(order));
        foreach (var piece in Arr(preset, "pieces"))
        {
            var pieceKey = Str(piece, "key");
            // A slot with no defaultPiece compares each key with null, so none of its pieces is
            // marked as default.
            pieces.Add(Piece(pocketKey, key, piece!.AsObject(), order, frontOffset, pieceKey == defaultPiece, clips));
            pieceRefs.Add($"@Presets/{key}/{pieceKey}:InteriorObject");
        }
        return new JsonObject
        {
            ["name"] = key,
            ["position"] = Pair(Vec(preset, "position")),
            ["components"] = new JsonArray
            {
                new JsonObject
                {
                    ["type"] = "PresetContainer",
                    ["presetData"] = new JsonObject { ["pocketKey"] = pocketKey, ["presetKey"] = key },
                    ["interiorObjs"] = pieceRefs,
                },
            },
            ["children"] = pieces,
        };
    }

    /// <summary>The dashed ring decoration mode shows where the slot's piece will stand; its pivot is the ring's middle.</summary>
    private static JsonObject DecoTarget(int order)
    {
        // With order 10 the ring sorts at 15, above the piece's sprite (10), glow (13) and light
        // (14).
        var target = Layer("decoTargetImg", "deco/target", order + 5, [0.5f, 0.45f], [0, 0]);
        // The ring starts inactive, so it stays hidden until something switches it on.
        target["active"] = false;
        return target;
    }

    /// <summary>
    /// The node names Body, Sprite and Glow are a contract with FlickerClips, whose curves address
    /// "Body/Sprite" and "Body/Glow" relative to the piece. Renaming one here would leave those
    /// curves without a target.
    /// </summary>
    private static JsonObject Piece(string pocketKey, string presetKey, JsonObject piece, int order, int frontOffset, bool isDefault, FlickerClips clips)
    {
        var key = Str(piece, "key");
        var path = $"@Presets/{presetKey}/{key}";
        var pivot = Vec(piece, "pivot");
        var animation = OptStr(piece, "animation") ?? "none";
        var bodyAt = OptVec(piece, "animationPivot") ?? [0, 0];
        // Body's origin is moved to the animation pivot, and everything inside is shifted back by
        // the same amount, so the pivot changes without moving the art. With a pivot of (0.3,
        // 1.2), Body sits there and its layers are offset by (-0.3, -1.2), which puts them back on
        // the piece's origin.
        var back = new[] { -bodyAt[0], -bodyAt[1] };

        var body = new JsonArray { Layer("Sprite", Str(piece, "sprite"), order, pivot, back) };
        if (OptStr(piece, "front") is { } front) body.Add(Layer("Front", front, order + frontOffset, pivot, back));
        // Glow sorts 3 above the sprite, so with the default front offset of 2 it lies over the
        // front layer as well.
        if (OptStr(piece, "glow") is { } glow) body.Add(Layer("Glow", glow, order + 3, pivot, back));

        var pointRefs = new JsonArray();
        foreach (var point in Arr(piece, "points"))
        {
            var pointKey = Str(point, "key");
            // Points are children of Body, so their path has to include it; the same path is used
            // for the pointer reference inside Point.
            var pointPath = $"{path}/Body/{pointKey}";
            body.Add(RoomActions.With(Point(point!.AsObject(), order, back, pointPath), point.AsObject(), piece, pointPath, path, order));
            pointRefs.Add($"{path}/Body/{pointKey}:InteriorInteract");
        }

        var children = new JsonArray { new JsonObject { ["name"] = "Body", ["position"] = Pair(bodyAt), ["children"] = body } };
        // The light is placed beside Body, not in it, so its offset counts from the piece's origin
        // and needs no shift by back.
        if (piece["light"] is JsonObject light) children.Add(Light(light, order));

        var components = new JsonArray
        {
            new JsonObject
            {
                ["type"] = "InteriorObject",
                ["defaultInterior"] = isDefault,
                ["interiorObjectData"] = new JsonObject { ["pocketKey"] = pocketKey, ["presetKey"] = presetKey, ["interiorKey"] = key },
                ["interiorInteracts"] = pointRefs,
            },
            new JsonObject { ["type"] = "InteriorShowUpEfect" },
        };
        // Rock has a controller of its own, while sway and flicker share the loop controller and
        // supply their clips through Variants. "none" or an unknown value matches no case and
        // leaves the piece without an Animator.
        switch (animation)
        {
            case "rock":
                components.Add(new JsonObject { ["type"] = "Animator", ["Controller"] = "interior/rock" });
                break;
            case "sway":
                components.Add(new JsonObject { ["type"] = "Animator", ["Controller"] = "interior/loop" });
                components.Add(Variants(["interior/sway_a", "interior/sway_b"]));
                break;
            case "flicker":
                // The glow flag uses the same test that adds the Glow layer, so a glow curve is
                // made only when there is a layer for it to drive.
                var names = clips.Add(pocketKey, presetKey, key, Strings(piece, "frames"), OptStr(piece, "glow") != null);
                // A flicker piece with neither frames nor a glow gets no clip names, and so no
                // Animator or variant list.
                if (names.Count > 0)
                {
                    components.Add(new JsonObject { ["type"] = "Animator", ["Controller"] = "interior/loop" });
                    components.Add(Variants(names));
                }
                break;
        }
        return new JsonObject { ["name"] = key, ["components"] = components, ["children"] = children };
    }

    private static JsonObject Variants(IEnumerable<string> clipNames)
    {
        var infos = new JsonArray();
        // All entries share the name "idle" and differ only in their clip, which makes them
        // alternatives for one animation.
        foreach (var c in clipNames) infos.Add(new JsonObject { ["clip"] = c, ["name"] = "idle", ["info"] = c });
        return new JsonObject { ["type"] = "InteriorAnimationTool", ["animationInfos"] = infos };
    }

    public const string PointerTemplate = "room/move_pointer";

    private static JsonObject Point(JsonObject point, int order, float[] back, string path)
    {
        var anchor = Vec(point, "anchor");
        var pose = Str(point, "pose");
        // Poses other than sit and lie fall back to the idle animation, while charPose below still
        // carries the pose as the manifest wrote it.
        var anim = pose switch { "sit" => "sit", "lie" => "lie", _ => "idle" };
        // The offset is the middle of the box, measured from the anchor. A lying pose facing right
        // gives x -0.4 and width 1.3, so the box runs from -1.05 to 0.25; facing left mirrors it.
        var (offset, size) = PointArea(pose, Str(point, "facing"));
        return new JsonObject
        {
            ["name"] = Str(point, "key"),
            ["tag"] = "Interact",
            ["position"] = Pair([anchor[0] + back[0], anchor[1] + back[1]]),
            ["components"] = new JsonArray
            {
                new JsonObject
                {
                    ["type"] = "InteriorInteract",
                    ["key"] = Str(point, "key"),
                    ["defaultAnimInfo"] = new JsonObject
                    {
                        ["defaultAnimTypes"] = new JsonArray(anim),
                        ["sortOrder"] = order + (int)Num(point, "sortingOffset"),
                        ["charDiractionType"] = Str(point, "facing"),
                        ["charPose"] = pose,
                    },
                    ["movePointer"] = $"{path}/MovePointer:MovePointer",
                },
                new JsonObject { ["type"] = "BoxCollider2D", ["Offset"] = Pair(offset), ["Size"] = Pair(size) },
            },
            ["children"] = new JsonArray { new JsonObject { ["use"] = PointerTemplate, ["name"] = "MovePointer" } },
        };
    }

    /// <summary>The drop area of a point, its pivot at the anchor: from the bottom of the drag marker's ring up to the head
    /// of a Nibbet in that pose, about as wide as the widest Nibbet, so that points a seat apart barely overlap.</summary>
    /// <remarks>A lying Nibbet lies on one side of the anchor, its head there and its feet away from where it looks (the art
    /// faces left).</remarks>
    public static (float[] offset, float[] size) PointArea(string pose, string facing) => pose switch
    {
        "lie" => ([facing == "right" ? -0.4f : 0.4f, 0.32f], [1.3f, 1.16f]),
        "sit" => ([0, 0.4f], [0.9f, 1.3f]),
        _ => ([0, 0.42f], [0.9f, 1.36f]),
    };

    /// <summary>The engine's point light adds its full colour at intensity 1; the manifests' values read as a warm glow at this share.</summary>
    public const float LightStrength = 0.45f;

    private static JsonObject Light(JsonObject light, int order)
    {
        // Both ends of the range are scaled by LightStrength, so a manifest range of 0.8 to 1
        // becomes 0.36 to 0.45. The light itself is given the second value of the intensity and
        // radius pairs, and LightAnimTool gets both ends.
        var intensity = Vec(light, "intensity").Select(i => i * LightStrength).ToArray();
        var radius = Vec(light, "outerRadius");
        return new JsonObject
        {
            ["name"] = "Light",
            ["position"] = Pair(Vec(light, "offset")),
            ["components"] = new JsonArray
            {
                new JsonObject
                {
                    ["type"] = "PointLight2D",
                    ["Color"] = Str(light, "color"),
                    ["Intensity"] = intensity[1],
                    ["Radius"] = radius[1],
                    ["SortingOrder"] = order + 4,
                },
                new JsonObject
                {
                    ["type"] = "LightAnimTool",
                    ["isRandom"] = true,
                    ["intensityRange"] = Pair(intensity),
                    ["outerRadiusRange"] = Pair(radius),
                    ["duration"] = Pair(Vec(light, "duration")),
                },
            },
        };
    }

    private static JsonObject Marker(string name, float[] at) => new() { ["name"] = name, ["position"] = Pair(at) };

    /// <summary>A drawn layer: its pivot point of the art goes on <paramref name="at"/> of the parent.</summary>
    public static JsonObject Layer(string name, string sprite, int order, float[] pivot, float[] at) => new()
    {
        ["name"] = name,
        ["components"] = new JsonArray
        {
            new JsonObject { ["type"] = "SpriteRenderer", ["Sprite"] = sprite, ["SortingOrder"] = order },
            new JsonObject { ["type"] = "SpritePivot", ["pivot"] = Pair(pivot), ["offset"] = Pair(at) },
        },
    };

    /// <summary>
    /// Rounds to four decimals to keep the output short, so 0.123456 is written as 0.1235. Only the
    /// first two elements are read, and a shorter array throws. Each call makes a new array, which
    /// matters because a JSON node can have only one parent.
    /// </summary>
    public static JsonArray Pair(float[] v) => new(JsonValue.Create(MathF.Round(v[0], 4)), JsonValue.Create(MathF.Round(v[1], 4)));
}
