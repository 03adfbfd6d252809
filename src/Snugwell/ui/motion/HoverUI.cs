/*
 * Raises the shared HoverUIMgr.hovered flag on a press and lowers it on release, pointer exit or
 * disable, with isHovering recording that this control raised it.
 */
using Snugwell.Engine;

namespace Snugwell.UI.Motion;

/// <summary>Marks a control whose press suspends room input: pressing it sets <see cref="HoverUIMgr.hovered"/> until release.</summary>
public sealed class HoverUI : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public bool isHovering;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled) return;
        isHovering = true;
        HoverUIMgr.Instance.hovered = true;
    }

    public void OnPointerUp(PointerEventData eventData) => Clear();

    public void OnPointerExit(PointerEventData eventData)
    {
        // A pointer that only passes over, without a press here, must not lower a flag raised
        // elsewhere.
        if (isHovering) Clear();
    }

    protected override void OnDisable()
    {
        if (isHovering) Clear();
    }

    private void Clear()
    {
        isHovering = false;
        HoverUIMgr.Instance.hovered = false;
    }
}
