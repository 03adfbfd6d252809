/*
 * Joins a visitor's three request handlers so that callers name a kind and need not know the
 * handler. Attach, or InitMgr, has to run first, because the other methods use the handler fields
 * without a null check. Request is the gate through which a request starts, while the other calls
 * pass the visitor's events on. Whether a request is open is asked of the handlers each time, as
 * the hub stores no flag.
 */
using Snugwell.Engine;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;

namespace Snugwell.Collections.Requests;

/// <summary>A visitor's request hub: one handler per kind, and at most one open request at a time.</summary>
public sealed class CharRequestMgr : Component
{
    public CharRequestLocationMgr locationMgr = null!;
    public CharRequestCaptureMgr captureMgr = null!;
    public CharRequestExpressionMgr expressionMgr = null!;

    /// <summary>Gives the visitor its hub, with balloons on the request layer when the scene has one.</summary>
    public static CharRequestMgr Attach(Character character)
    {
        // A repeated call reuses the component already on the visitor but still runs InitMgr,
        // which sets up the handlers again.
        var hub = character.GameObject.GetComponent<CharRequestMgr>() ?? character.GameObject.AddComponent<CharRequestMgr>();
        hub.InitMgr(character);
        return hub;
    }

    public void InitMgr(Character character)
    {
        locationMgr = GameObject.GetComponent<CharRequestLocationMgr>() ?? GameObject.AddComponent<CharRequestLocationMgr>();
        captureMgr = GameObject.GetComponent<CharRequestCaptureMgr>() ?? GameObject.AddComponent<CharRequestCaptureMgr>();
        expressionMgr = GameObject.GetComponent<CharRequestExpressionMgr>() ?? GameObject.AddComponent<CharRequestExpressionMgr>();
        // Read once, here: with no scheduler or no layer at this moment the handlers get null
        // panels, and a layer set later is not picked up.
        var layer = CharRequestMainMgr.Instance?.balloonLayer;
        (CharRequestLocationPanel? location, CharRequestCapturePanel? capture, CharRequestExpressionPanel? expression) balloons =
            layer == null ? (null, null, null) : CharRequestBuilder.BuildBalloons(layer, character);
        locationMgr.InitMgr(character, balloons.location);
        captureMgr.InitMgr(character, balloons.capture);
        expressionMgr.InitMgr(character, balloons.expression);
    }

    /// <summary>True while any request of this visitor is open.</summary>
    public bool HasOpenRequest => locationMgr.CheckProcessing() || captureMgr.CheckProcessing() || expressionMgr.CheckProcessing();

    /// <summary>Opens a request of that kind unless one is already open.</summary>
    public bool Request(CharRequestType type)
    {
        if (HasOpenRequest) return false;
        switch (type)
        {
            case CharRequestType.location: locationMgr.RequestLocation(); break;
            case CharRequestType.capture: captureMgr.RequestCapture(); break;
            case CharRequestType.expression: expressionMgr.RequestExpression(); break;
        }
        // Read back from the handlers, so a handler that opened nothing gives false, just like a
        // refusal.
        return HasOpenRequest;
    }

    public void ActiveChar(bool shown)
    {
        locationMgr.ActiveChar(shown);
        captureMgr.ActiveChar(shown);
        expressionMgr.ActiveChar(shown);
    }

    /// <summary>
    /// The expression handler is not told of interactions, though it does get the calls of
    /// ActiveChar and ReleaseChar.
    /// </summary>
    public void ApplyInteract(InteriorInteract interact)
    {
        locationMgr.ApplyInteract(interact);
        captureMgr.ApplyInteract(interact);
    }

    public void ReleaseChar()
    {
        locationMgr.ReleaseChar();
        captureMgr.ReleaseChar();
        expressionMgr.ReleaseChar();
    }

    public void ShowUpChar() { }
    public void Interact() { }
}
