/*
 * Builds the scene that furniture action tests run against: a visitor scene with one piece, made
 * from an inline JSON template, under the pocket on screen. The constructor registers the
 * template, instantiates it and initialises its points, so a test can place a visitor straight
 * away. Place puts a character on a named point, and PickUp and DropBack then act on that same
 * character, in that order. Point and Action find the parts a test wants to read or change, and
 * Dispose passes to the visitor scene.
 */
using Snugwell.Deco.Furniture;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;
using Snugwell.Tests.Pockets.Stays;

namespace Snugwell.Tests.Room.Interact;

/// <summary>The main scene with one extra piece in the pocket on screen, written as a template: one point per action kind.</summary>
/// <remarks>Points: "limited" (a cup for char_rabbit only, then a stay for everyone), "rabbitOnly" (rocking for char_rabbit),
/// "walk" (w_0, w_1, w_2 one unit apart, one second each, linear), "wander" (±0.5 by ±0.1, 1 to 1.5 s) and "butterfly"
/// (a wander with a prop, for char_fox only).</remarks>
public sealed class ActionScene : IDisposable
{
    /// <summary>
    /// The constructor instantiates the piece by this name, so it has to match the "name" at the
    /// top of the JSON.
    /// </summary>
    public const string Template = "test/action_piece";

    /// <summary>
    /// Strings starting with "@" point at a child path and, after the colon, a component, so
    /// renaming a child means changing each reference to it. Under "limited" the cup action stands
    /// before the stay: the rabbit gets the cup, and any other visitor falls through to the stay.
    /// The tests assert many of these numbers directly, such as sort orders 3, 6 and 7, the
    /// rotation of 4 on the way to w_1 and the cup's pose, so a change here must be made there too.
    /// </summary>
    private const string Json = """
        { "name": "test/action_piece",
          "components": [
            { "type": "InteriorObject",
              "interiorObjectData": { "pocketKey": "pocket_camping", "presetKey": "p_test", "interiorKey": "i_0" },
              "interiorInteracts": [ "@Body/limited:InteriorInteract", "@Body/rabbitOnly:InteriorInteract", "@Body/walk:InteriorInteract",
                                     "@Body/wander:InteriorInteract", "@Body/butterfly:InteriorInteract" ] },
            { "type": "Animator", "Controller": "interior/rock" } ],
          "children": [ { "name": "Body", "children": [
            { "name": "limited", "position": [0, 0],
              "components": [ { "type": "InteriorInteract", "key": "r_0",
                "defaultAnimInfo": { "defaultAnimTypes": ["sit"], "sortOrder": 5, "charDiractionType": "left", "charPose": "sit" } } ],
              "children": [
                { "name": "InteractAnimWithObjectActionInfo", "position": [0, 0.1],
                  "components": [ { "type": "InteractAnimWithObjectActionInfo", "targetCharKeyList": ["char_rabbit"], "animator": "@:Animator",
                    "clip": "actions/sip_0", "dirType": "right", "addObjTr": "@Body/limited/InteractAnimWithObjectActionInfo/Prop",
                    "changeParent": true, "objPosition": [0.01, 0.02, 0], "objRotation": [0, 0, 62], "objScale": [1.1, 1.1, 1],
                    "spriteType": "l_hand", "sortingOrder": 7 } ],
                  "children": [ { "name": "Prop", "components": [ { "type": "SpriteRenderer", "Sprite": "room/props/cup", "SortingOrder": 32 } ] } ] },
                { "name": "InteractStayActionInfo",
                  "components": [ { "type": "InteractStayActionInfo",
                    "actionAnimInfo": { "clip": "nibbets/idle_1", "charPose": "stand", "charDiractionType": "right" }, "sortOrder": 6 } ] } ] },
            { "name": "rabbitOnly", "position": [3, 0],
              "components": [ { "type": "InteriorInteract", "key": "r_1",
                "defaultAnimInfo": { "defaultAnimTypes": ["idle"], "sortOrder": 3, "charDiractionType": "right", "charPose": "stand" } } ],
              "children": [ { "name": "InteractAnimActionInfo",
                "components": [ { "type": "InteractAnimActionInfo", "targetCharKeyList": ["char_rabbit"], "animator": "@:Animator" } ] } ] },
            { "name": "walk", "position": [6, 0],
              "components": [ { "type": "InteriorInteract", "key": "r_2",
                "defaultAnimInfo": { "defaultAnimTypes": ["idle"], "sortOrder": 3 } } ],
              "children": [ { "name": "InteractMoveActionInfo",
                "components": [ { "type": "InteractMoveActionInfo", "sortOrder": 4,
                  "actionAnimInfo": { "clip": "nibbets/idle_0", "charPose": "stand", "charDiractionType": "left" },
                  "moveActionAnimInfos": [
                    { "moveTr": "@Body/walk/InteractMoveActionInfo/w_0", "minMoveTime": 1, "maxMoveTime": 1, "moveEase": "Linear" },
                    { "moveTr": "@Body/walk/InteractMoveActionInfo/w_1", "minMoveTime": 1, "maxMoveTime": 1, "moveEase": "Linear",
                      "clip": "nibbets/walk_0", "rotation": [0, 0, 4] },
                    { "moveTr": "@Body/walk/InteractMoveActionInfo/w_2", "minMoveTime": 1, "maxMoveTime": 1, "moveEase": "Linear",
                      "clip": "nibbets/walk_1" } ] } ],
                "children": [ { "name": "w_0", "position": [0, 0] }, { "name": "w_1", "position": [1, 0] }, { "name": "w_2", "position": [2, 0] } ] } ] },
            { "name": "wander", "position": [10, 0],
              "components": [ { "type": "InteriorInteract", "key": "r_3", "defaultAnimInfo": { "defaultAnimTypes": ["idle"] } } ],
              "children": [ { "name": "InteractRandomMoveActionInfo",
                "components": [ { "type": "InteractRandomMoveActionInfo", "clip": "nibbets/walk_0", "minXRange": -0.5, "maxXRange": 0.5,
                  "minYRange": -0.1, "maxYRange": 0.1, "minTime": 1, "maxTime": 1.5, "sortOrder": 8 } ] } ] },
            { "name": "butterfly", "position": [13, 0],
              "components": [ { "type": "InteriorInteract", "key": "r_4", "defaultAnimInfo": { "defaultAnimTypes": ["idle"] } } ],
              "children": [ { "name": "InteractRandomMoveWithObjActionInfo",
                "components": [ { "type": "InteractRandomMoveWithObjActionInfo", "targetCharKeyList": ["char_fox"], "clip": "nibbets/walk_0",
                  "minXRange": -0.5, "maxXRange": 0.5, "minTime": 1, "maxTime": 1,
                  "addObj": "@Body/butterfly/InteractRandomMoveWithObjActionInfo/Prop" } ],
                "children": [ { "name": "Prop", "active": false, "position": [0, 1.2], "children": [ { "name": "Sprite", "components": [
                  { "type": "SpriteRenderer", "Sprite": "room/props/butterfly" }, { "type": "Animator", "Controller": "actions/flutter" } ] } ] } ] } ] } ] } ] }
        """;

    /// <summary>
    /// The order matters: the visitor scene comes first because the piece is parented to its
    /// pocket, and the template has to be registered before it can be instantiated.
    /// </summary>
    public ActionScene()
    {
        Visitors = new VisitorScene();
        TemplateLoader.Instance.templates.Add(Json, "ActionScene");
        Piece = TemplateLoader.Instance.Instantiate(Template, Visitors.Pocket.Transform).GetComponent<InteriorObject>()!;
        // Every point learns its piece here, before a test can place a visitor on it.
        foreach (var p in Piece.interiorInteracts) p.InitInteract(Piece);
    }

    public VisitorScene Visitors { get; }
    public InteriorObject Piece { get; }
    public HeadlessHost Host => Visitors.Game.Host;

    /// <summary>
    /// Single throws when no point or more than one has the name, so a mistyped name fails at once
    /// instead of giving null.
    /// </summary>
    public InteriorInteract Point(string name) => Piece.interiorInteracts.Single(p => p.Name == name);

    /// <summary>
    /// OfType also matches derived kinds, so asking "butterfly" for InteractRandomMoveActionInfo
    /// finds its prop-carrying wander. Exactly one match is required: "limited" holds two actions,
    /// so asking it for the base InteractActionInfo throws.
    /// </summary>
    public T Action<T>(string point) where T : InteractActionInfo => Point(point).actionInfos.OfType<T>().Single();

    /// <summary>
    /// The animator on the root of the piece. The cup action and the rocking action both refer to
    /// it as "@:Animator", so the two points share its state.
    /// </summary>
    public Animator PieceAnimator => Piece.GetComponent<Animator>()!;

    /// <summary>A visitor of that Nibbet arrives on the point, as an arrival or a reopened pocket places it.</summary>
    public Character Place(string charKey, string point)
    {
        // Only the Nibbet's key is filled in. The character carries its stay as curStayData
        // afterwards, which DropBack hands back and a test may edit.
        var slot = new CharStayData { charKey = charKey };
        return Visitors.Chars.InteractCharacter(slot, Point(point))!;
    }

    /// <summary>The visitor lifted as the drag does it: off its anchor, the pocket told, the picked-up pose.</summary>
    public void PickUp(Character c)
    {
        // Keeping the world position means that leaving the anchor does not move the visitor, so a
        // test can compare where it was lifted with where it is later.
        c.tr.SetParent(Visitors.Chars.Transform, worldPositionStays: true);
        // The pocket and the piece are told separately, and DropBack ends the drag on both in the
        // same order.
        Visitors.Pocket.StartDrag(c);
        Piece.StartDrag(c);
        c.StartTouch(c.tr.Position);
    }

    /// <summary>Dropped outside every point: the visitor re-takes its own point, then the drag ends.</summary>
    public void DropBack(Character c)
    {
        // Needs a visitor that was placed before, since curStayData and curInteract are read
        // without a null check. Interact runs while the drag is still on, so the visitor is back
        // on its point by the time the pocket and the piece hear that the drag is over.
        c.Interact(c.curStayData!, c.curInteract!);
        Visitors.Pocket.EndDrag(c);
        Piece.EndDrag(c);
    }

    /// <summary>
    /// The piece hangs under the visitor scene's pocket and nothing else is held here, so disposing
    /// that scene is the only step.
    /// </summary>
    public void Dispose() => Visitors.Dispose();
}
