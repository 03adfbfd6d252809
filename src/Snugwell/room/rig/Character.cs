/*
 * Ties a visitor's data, current point and stay record to its animation and request managers.
 * InitChar comes first, with key already set, since it looks up the data by that key and fills the
 * animMgr that later calls rely on. Interact starts a stay at a point, MoveTo changes the point
 * within it, and ReleaseChar ends it.
 */
using System.Numerics;
using Snugwell.Collections.Requests;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;
using Snugwell.Room.Anim;
using Snugwell.Room.Interact;

namespace Snugwell.Room.Rig;

/// <summary>A visitor object: its Nibbet, the point it occupies and its stay record; forwards visitor events to its rig.</summary>
public sealed class Character : Component
{
    public const string CharacterTag = "Character";

    public Transform tr = null!;
    public CharAnimMgr animMgr = null!;
    public string key = "";
    public CharacterData? characterData;
    public InteriorInteract? curInteract;
    public CharStayData? curStayData;
    public CharRequestMgr? requestMgr;

    public void InitChar()
    {
        tr = Transform;
        animMgr = GameObject.GetComponentInChildren<CharAnimMgr>(includeInactive: true)!;
        characterData = CharacterLoader.Instance.GetCharacterData(key);
        animMgr.InitCharAnim(this);
        requestMgr = CharRequestMgr.Attach(this);
    }

    public void ActiveChar(bool show)
    {
        GameObject.SetActive(show);
        // The point is kept while hidden, so showing applies it again, once the object is active
        // and before the managers are told.
        if (show && curInteract != null) ApplyInteract(curInteract);
        animMgr.ActiveChar(show);
        requestMgr?.ActiveChar(show);
    }

    /// <summary>Opens a request of that kind when the visitor is shown and has none open.</summary>
    public bool Request(CharRequestType type) => GameObject.ActiveInHierarchy && requestMgr != null && requestMgr.Request(type);

    public void ShowUpChar() => animMgr.ShowUpChar();

    public void Interact(CharStayData cStayData, InteriorInteract interact)
    {
        // Both fields are set before animMgr is called, so code it runs that reads this character
        // sees the new stay and point.
        curStayData = cStayData;
        curInteract = interact;
        animMgr.Interact();
        ApplyInteract(interact);
    }

    public void MoveTo(InteriorInteract interact)
    {
        curInteract = interact;
        // Edits the record passed to Interact in place, so other holders of it see the new point's
        // four keys; without a stay only the view moves.
        if (curStayData != null) CopyKeys(interact, curStayData);
        ApplyInteract(interact);
    }

    public void ApplyInteract(InteriorInteract? interact)
    {
        if (interact == null) return;
        animMgr.ApplyInteract(interact);
        requestMgr?.ApplyInteract(interact);
    }

    /// <summary>
    /// Drops the point without telling either manager; a later ActiveChar(true) then has nothing to
    /// reapply.
    /// </summary>
    public void ReleaseInteract() => curInteract = null;

    public void ReleaseChar()
    {
        curInteract = null;
        animMgr.ReleaseChar();
        requestMgr?.ReleaseChar();
    }

    public void StartTouch(Vector2 sPos) => animMgr.StartTouch(sPos);

    public void EndTouch() { }

    /// <summary>Writes where the point is into the stay record.</summary>
    public static void CopyKeys(InteriorInteract point, CharStayData slot)
    {
        slot.pocketKey = point.pocketKey;
        slot.presetKey = point.presetKey;
        slot.interiorKey = point.interiorKey;
        slot.interactKey = point.key;
    }
}
