/*
 * Creates the objects behind the visitors' requests. Build sets up the scheduler and a full-size
 * balloon layer once per canvas; BuildBalloons then makes a location, a capture and an expression
 * balloon for one character on such a layer. Each balloon is two dots and a body made by Piece,
 * and its panel keeps all three for its animation.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Pockets.Stays;
using Snugwell.Room.Rig;
using Snugwell.UI.Kit;

namespace Snugwell.Collections.Requests;

/// <summary>Builds the request scheduler on its canvas, and each visitor's three balloons on the canvas's layer.</summary>
public static class CharRequestBuilder
{
    public const string BalloonSprite = "requests/balloon";
    public const string DotSprite = "requests/dot";
    public const string CameraSprite = "requests/icon_camera";
    public const float BalloonSize = 150;

    public static CharRequestMainMgr Build(Canvas canvas, CharacterMgr charMgr)
    {
        var mgr = canvas.GameObject.AddComponent<CharRequestMainMgr>();
        mgr.charMgr = charMgr;
        // The lambda asks charMgr at every call, so the scheduler sees the present state and not
        // the one at build time.
        mgr.isTutorialPlaying = () => charMgr.isTutorialPlaying();
        mgr.balloonLayer = UiKit.Fill("Balloons", canvas.Transform);
        return mgr;
    }

    /// <summary>
    /// Only the photo and mood balloons take taps; a move request is fulfilled by bringing the
    /// visitor to the furniture.
    /// </summary>
    public static (CharRequestLocationPanel location, CharRequestCapturePanel capture, CharRequestExpressionPanel expression)
        BuildBalloons(RectTransform layer, Character character)
    {
        var location = Balloon<CharRequestLocationPanel>("CharRequestLocationPanel", layer, character, tappable: false, out var locBody);
        location.InteriorImg = Icon("InteriorImg", locBody, null);
        var capture = Balloon<CharRequestCapturePanel>("CharRequestCapturePanel", layer, character, tappable: true, out var capBody);
        Icon("CameraImg", capBody, CameraSprite);
        // The button is certain to exist because Balloon adds one whenever tappable is true.
        capBody.GameObject.GetComponent<Button>()!.OnClick.AddListener(capture.OnClickedCapture);
        var expression = Balloon<CharRequestExpressionPanel>("CharRequestExpressionPanel", layer, character, tappable: true, out var exBody);
        expression.expressionImg = Icon("ExpressionImg", exBody, null);
        exBody.GameObject.GetComponent<Button>()!.OnClick.AddListener(expression.OnClickedExpression);
        return (location, capture, expression);
    }

    private static T Balloon<T>(string name, RectTransform layer, Character character, bool tappable, out RectTransform body)
        where T : CharRequestPanel, new()
    {
        // The pivot at the bottom centre makes the root's position the tip of the balloon, the
        // point that belongs at the visitor.
        var root = UiKit.Rect(name, layer, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BalloonSize, BalloonSize), new Vector2(0.5f, 1));
        var panel = root.GameObject.AddComponent<T>();
        panel.character = character;
        // UI y runs downwards: the pieces stack up from the tip at the bottom.
        var small = Piece("Dot1", root, DotSprite, new Vector2(-34, 0), new Vector2(22, 22));
        var medium = Piece("Dot2", root, DotSprite, new Vector2(-22, -26), new Vector2(32, 32));
        // The height is 150 * 150 / 140, about 160.7, so the body is slightly taller than wide.
        body = Piece("Balloon", root, BalloonSprite, new Vector2(0, -56), new Vector2(BalloonSize, BalloonSize * 150f / 140f));
        if (tappable)
        {
            var button = body.GameObject.AddComponent<Button>();
            // Piece has already put the Image on the body, so it can be found here.
            button.TargetGraphic = body.GameObject.GetComponent<Image>();
            button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        }
        // Ordered from the tip upwards: small dot, larger dot, body.
        panel.balloonRectTrs = [small, medium, body];
        return panel;
    }

    private static RectTransform Piece(string name, RectTransform parent, string sprite, Vector2 pos, Vector2 size)
    {
        // Anchor and pivot are both the parent's bottom centre, so a negative y lifts a piece by
        // that much.
        var rect = UiKit.Rect(name, parent, new Vector2(0.5f, 1), pos, size, new Vector2(0.5f, 1));
        rect.GameObject.AddComponent<Image>().Sprite = parent.GameObject.Scene.Runtime.Sprites.Get(sprite);
        return rect;
    }

    /// <summary>
    /// Half of 118/150 is about 0.39, hence the anchor at 0.4; the side is 150 * 0.62 = 93. A null
    /// sprite means the panel sets the picture later. Raycasts are off so that a tap reaches the
    /// body's button.
    /// </summary>
    private static Image Icon(string name, RectTransform body, string? sprite)
    {
        // The balloon's round part is its upper 118 of 150 units.
        var icon = UiKit.Picture(name, body, sprite ?? "", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(BalloonSize * 0.62f, BalloonSize * 0.62f));
        icon.RaycastTarget = false;
        return icon;
    }
}
