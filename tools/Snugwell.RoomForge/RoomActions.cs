/*
 * RoomTemplate calls With for each point it has built, and With appends one child object per
 * manifest action. Build picks the component by kind and lets Hold, Walk or Wander fill in the
 * larger ones; props and waypoints become children of the action object. Components refer to those
 * children by path strings built from Context.Path, so the name in a path and the name on the node
 * must stay equal. The order of the manifest's actions is the order of the children.
 */
using System.Text.Json.Nodes;
using static Snugwell.RoomForge.Manifest;

namespace Snugwell.RoomForge;

/// <summary>Turns a point's optional "actions" into action objects below the point: their components, props and waypoints.</summary>
public static class RoomActions
{
    /// <summary>Kinds of the manifest and the action component each becomes.</summary>
    public static readonly IReadOnlyDictionary<string, string> Kinds = new Dictionary<string, string>
    {
        ["anim"] = "InteractAnimActionInfo",
        ["stay"] = "InteractStayActionInfo",
        ["hold"] = "InteractAnimWithObjectActionInfo",
        ["walk"] = "InteractMoveActionInfo",
        ["wander"] = "InteractRandomMoveActionInfo",
        ["wanderWithProp"] = "InteractRandomMoveWithObjActionInfo",
    };

    /// <summary>Piece animations whose animator has a state for use ("active") and one for rest ("idle").</summary>
    private static readonly string[] AnimatedPieces = ["rock", "sway"];

    /// <summary>Adds the actions of manifest point <paramref name="point"/> to its built node; returns the node.</summary>
    /// <param name="pointPath">The point's reference path from the pocket root ("@Presets/p_0/i_0/Body/r_0").</param>
    /// <param name="piecePath">The piece's reference path, where its animator is.</param>
    public static JsonObject With(JsonObject node, JsonObject point, JsonObject piece, string pointPath, string piecePath, int order)
    {
        // A missing, empty or non-array "actions" value leaves the node exactly as it was built.
        if (point["actions"] is not JsonArray actions || actions.Count == 0) return node;
        // Actions join the children the point already has, which RoomTemplate.Point provides by
        // giving each point a MovePointer child.
        var children = node["children"] as JsonArray ?? throw new InvalidDataException($"{point.GetPath()}: the point node has no children");
        // This is the same sum RoomTemplate.Point writes as the point's own sortOrder, so an
        // action without an offset draws the visitor at the point's level.
        var pointOrder = order + (int)Num(point, "sortingOffset");
        // Other pieces, flickering ones included, get null here, and their actions are then
        // written without an animator reference.
        var animator = AnimatedPieces.Contains(OptStr(piece, "animation")) ? piecePath + ":Animator" : null;
        // Counts by component type, since the type is the base of the object's name. Two "anim"
        // actions become InteractAnimActionInfo and InteractAnimActionInfo_1, which keeps their
        // paths distinct.
        var used = new Dictionary<string, int>();
        foreach (var a in actions)
        {
            var action = a as JsonObject ?? throw new InvalidDataException($"{actions.GetPath()}: an action is an object");
            var kind = Str(action, "kind");
            if (!Kinds.TryGetValue(kind, out var type))
                throw new InvalidDataException($"{action.GetPath()}: unknown action kind \"{kind}\" (one of {string.Join(", ", Kinds.Keys)})");
            // Objects are named after their component; a second one of a kind on the point gets a number.
            var n = used.GetValueOrDefault(type);
            used[type] = n + 1;
            var name = n == 0 ? type : $"{type}_{n}";
            // An action's own sortingOffset replaces the point's and is not added to it. With
            // preset order 10, point offset 2 and action offset 5 the result is 15; without the
            // action offset it is 12.
            var ctx = new Context(action, point, $"{pointPath}/{name}", animator,
                action["sortingOffset"] is null ? pointOrder : order + (int)Num(action, "sortingOffset"), order);
            children.Add(Build(kind, type, name, ctx));
        }
        return node;
    }

    /// <summary>
    /// Path is the action object's own path, to which child names are appended. SortOrder includes
    /// the point's or action's offset, while PresetOrder is the bare order of the slot, used to
    /// place a wandering visitor's prop.
    /// </summary>
    private sealed record Context(JsonObject Action, JsonObject Point, string Path, string? Animator, int SortOrder, int PresetOrder);

    private static JsonObject Build(string kind, string type, string name, Context c)
    {
        var component = new JsonObject { ["type"] = type };
        var kids = new JsonArray();
        var a = c.Action;
        var targets = Strings(a, "for");
        // The key is written only when the manifest names characters; an empty list leaves it out.
        if (targets.Count > 0) component["targetCharKeyList"] = new JsonArray(targets.Select(t => (JsonNode)t!).ToArray());
        switch (kind)
        {
            case "anim":
                // Both fields are optional for this kind, so an "anim" action may name a clip, an
                // animator, both or neither.
                if (c.Animator != null) component["animator"] = c.Animator;
                if (OptStr(a, "clip") is { } clip) component["clip"] = clip;
                break;
            case "stay":
                component["actionAnimInfo"] = AnimInfo(c, "sit");
                component["sortOrder"] = c.SortOrder;
                break;
            case "hold":
                Hold(component, kids, c);
                break;
            case "walk":
                Walk(component, kids, c);
                break;
            case "wander":
            case "wanderWithProp":
                Wander(component, c);
                // The prop is an addition to plain wandering: the component gets the same fields
                // and then a reference to the child made here.
                if (kind == "wanderWithProp")
                {
                    component["addObj"] = c.Path + "/Prop";
                    // Here propOrder counts from the preset's order: order 10 gives 13 by default
                    // and 11 with a propOrder of 1. Without propAt the prop sits 0.8 above the
                    // action object.
                    kids.Add(Prop(Str(a, "prop"), c.PresetOrder + (int)(a["propOrder"] is null ? 3 : Num(a, "propOrder")),
                        OptVec(a, "propAt") ?? [0, 0.8f], OptStr(a, "propController")));
                }
                break;
        }
        var obj = new JsonObject { ["name"] = name };
        // Without an anchor no position is written for the action object.
        if (OptVec(a, "anchor") is { } at) obj["position"] = RoomTemplate.Pair(at);
        obj["components"] = new JsonArray { component };
        if (kids.Count > 0) obj["children"] = kids;
        return obj;
    }

    /// <summary>
    /// The prop is built under the action object, and the component carries what is needed to hang
    /// it on a body part: the part's name, the changeParent flag, and a position, rotation and
    /// scale.
    /// </summary>
    private static void Hold(JsonObject component, JsonArray kids, Context c)
    {
        var a = c.Action;
        var part = OptStr(a, "part") ?? "l_hand";
        component["sortingOrder"] = c.SortOrder;
        if (c.Animator != null) component["animator"] = c.Animator;
        component["clip"] = Str(a, "clip");
        // The action's facing wins; otherwise the point's facing is used.
        component["dirType"] = OptStr(a, "facing") ?? Str(c.Point, "facing");
        component["addObjTr"] = c.Path + "/Prop";
        component["changeParent"] = true;
        // Without settings the prop gets no shift, no turn and scale 1. One scale number serves
        // both x and y, and z stays 1.
        var at = OptVec(a, "position") ?? [0, 0];
        component["objPosition"] = Triple(at[0], at[1], 0);
        component["objRotation"] = Triple(0, 0, a["rotation"] is null ? 0 : Num(a, "rotation"));
        var scale = a["scale"] is null ? 1 : Num(a, "scale");
        component["objScale"] = Triple(scale, scale, 1);
        component["spriteType"] = part;
        // Within the visitor: just above the paw of that side (the rig's l_hand is 31, r_hand 5).
        var propOrder = a["propOrder"] is null ? (part == "r_hand" ? 6 : 32) : (int)Num(a, "propOrder");
        // The order is absolute here, not counted from the preset: a propOrder of 40 stays 40. The
        // prop's own position is zero because objPosition carries the placement.
        kids.Add(Prop(Str(a, "prop"), propOrder, [0, 0], null));
    }

    /// <summary>
    /// Each waypoint yields two things that must agree: a child object that holds the place, and an
    /// info entry whose moveTr points at that child.
    /// </summary>
    private static void Walk(JsonObject component, JsonArray kids, Context c)
    {
        var a = c.Action;
        var infos = new JsonArray();
        var i = 0;
        foreach (var w in Arr(a, "waypoints"))
        {
            // Names follow the list position, w_0, w_1 and so on, which keeps them unique within
            // the action.
            var name = $"w_{i++}";
            kids.Add(new JsonObject { ["name"] = name, ["position"] = RoomTemplate.Pair(Vec(w, "at")) });
            // A single number means a fixed duration: 2 becomes minimum 2 and maximum 2, while [1,
            // 3] gives a range.
            var time = w!["time"] is JsonArray ? Vec(w, "time") : [Num(w, "time"), Num(w, "time")];
            var info = new JsonObject
            {
                ["moveTr"] = $"{c.Path}/{name}",
                ["minMoveTime"] = time[0],
                ["maxMoveTime"] = time[1],
                ["moveEase"] = OptStr(w, "ease") ?? "InOutSine",
            };
            // Rotation and clip are written only when the waypoint sets them.
            if (w["rotation"] is not null) info["rotation"] = Triple(0, 0, Num(w, "rotation"));
            if (OptStr(w, "clip") is { } clip) info["clip"] = clip;
            infos.Add(info);
        }
        component["moveActionAnimInfos"] = infos;
        component["actionAnimInfo"] = AnimInfo(c, "stand");
        // A walk loops unless the manifest says false.
        component["isLoop"] = a["loop"]?.GetValue<bool>() ?? true;
        component["sortOrder"] = c.SortOrder;
    }

    private static void Wander(JsonObject component, Context c)
    {
        var a = c.Action;
        component["clip"] = Str(a, "clip");
        var x = Vec(a, "x");
        // Leaving out y gives a range of 0 to 0, so only the x range has any width.
        var y = OptVec(a, "y") ?? [0, 0];
        var time = Vec(a, "time");
        component["minXRange"] = x[0];
        component["maxXRange"] = x[1];
        component["minYRange"] = y[0];
        component["maxYRange"] = y[1];
        component["minTime"] = time[0];
        component["maxTime"] = time[1];
        component["charPose"] = OptStr(a, "pose") ?? "stand";
        if (a["loopTime"] is not null) component["loopTime"] = Num(a, "loopTime");
        component["sortOrder"] = c.SortOrder;
    }

    /// <summary>
    /// The pose falls back to the caller's default ("sit" for stay, "stand" for walk), not to the
    /// point's own pose; the facing does fall back to the point's.
    /// </summary>
    private static JsonObject AnimInfo(Context c, string pose)
    {
        var a = c.Action;
        var info = new JsonObject();
        if (OptStr(a, "clip") is { } clip) info["clip"] = clip;
        info["charPose"] = OptStr(a, "pose") ?? pose;
        if (a["loopTime"] is not null) info["loopTime"] = Num(a, "loopTime");
        info["charDiractionType"] = OptStr(a, "facing") ?? Str(c.Point, "facing");
        return info;
    }

    /// <summary>A prop starts hidden: its action shows it while a visitor uses the point. The picture is a child, so a
    /// controller's clip moves it about the prop's place.</summary>
    private static JsonObject Prop(string sprite, int order, float[] at, string? controller)
    {
        var components = new JsonArray { new JsonObject { ["type"] = "SpriteRenderer", ["Sprite"] = sprite, ["SortingOrder"] = order } };
        // The Animator goes on the same child as the renderer, and only when a controller is
        // named.
        if (controller != null) components.Add(new JsonObject { ["type"] = "Animator", ["Controller"] = controller });
        return new JsonObject
        {
            ["name"] = "Prop",
            ["active"] = false,
            ["position"] = RoomTemplate.Pair(at),
            ["children"] = new JsonArray { new JsonObject { ["name"] = "Sprite", ["components"] = components } },
        };
    }

    /// <summary>
    /// Rounds to four decimals, so 0.123456 is written as 0.1235.
    /// </summary>
    private static JsonArray Triple(float x, float y, float z) =>
        new(JsonValue.Create(MathF.Round(x, 4)), JsonValue.Create(MathF.Round(y, 4)), JsonValue.Create(MathF.Round(z, 4)));
}
