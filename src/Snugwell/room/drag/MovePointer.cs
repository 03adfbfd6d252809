/*
 * Shows, orders and animates one drag marker; InitPointer comes first, since it fills the renderer
 * list that SetSortOrder walks and leaves the marker hidden.
 */
using Snugwell.Engine;
using Snugwell.Room.Interact;

namespace Snugwell.Room.Drag;

/// <summary>The marker an interaction point shows while a visitor is carried; it highlights when the finger is over its point.</summary>
public sealed class MovePointer : Component
{
    public Transform tr = null!;
    public InteriorInteract? interact;
    public Animator? animator;
    public List<SpriteRenderer> spriteRdrs = new();

    public void InitPointer()
    {
        tr = Transform;
        animator ??= GetComponent<Animator>();
        GameObject.SetActive(false);
        spriteRdrs = GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
    }

    public void ActivePointer(bool show)
    {
        GameObject.SetActive(show);
        // Showing does not set the point, so whoever shows the marker again must assign interact.
        if (!show) interact = null;
    }

    public void SetSortOrder(int order)
    {
        foreach (var r in spriteRdrs) r.SortingOrder = order;
    }

    public void SetAnim(MovePointerType type)
    {
        if (animator == null) return;
        // Both triggers are cleared first, so an unconsumed pointing cannot fire after a later
        // idle.
        foreach (var t in Enum.GetValues<MovePointerType>()) animator.ResetTrigger(t.ToString());
        animator.SetTrigger(type.ToString());
    }
}
