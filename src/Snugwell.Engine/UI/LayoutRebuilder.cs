/*
 * Lays out a subtree in four walks: gather widths, apply widths, gather heights, apply heights.
 * Gathering goes from children up to parents, because a group's size is summed from its
 * children's; applying goes from parents down, because a child's room depends on its parent's
 * final size. MarkLayoutForRebuild defers the work by queuing the topmost rectangle affected.
 */
namespace Snugwell.Engine;

/// <summary>Runs layout passes over a UI subtree, now or before the next hit test or drawing.</summary>
public static class LayoutRebuilder
{
    /// <summary>Recomputes the sizes and positions that layout groups and fitters control in the subtree, at once.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (rect.GameObject == null || rect.GameObject.IsDestroyed || !rect.GameObject.ActiveInHierarchy) return;
        var ui = rect.GameObject.Scene.Runtime.UI;
        // Marks raised while the walks resize things are dropped, as this pass already covers
        // them. The earlier value is restored, not false, so a nested rebuild does not switch
        // marking back on for the outer one.
        var was = ui.SuppressLayoutMarks;
        ui.SuppressLayoutMarks = true;
        try
        {
            CalculateInputs(rect, horizontal: true);
            Control(rect, horizontal: true);
            // Must follow the applying of widths: a wrapping label's height depends on the width
            // it was just given.
            CalculateInputs(rect, horizontal: false);
            Control(rect, horizontal: false);
        }
        finally
        {
            ui.SuppressLayoutMarks = was;
        }
    }

    /// <summary>Asks for a rebuild of the layout this rectangle takes part in before the UI is next hit-tested or drawn.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        var obj = rect.GameObject;
        if (obj == null || obj.IsDestroyed) return;
        var ui = obj.Scene.Runtime.UI;
        if (ui.SuppressLayoutMarks) return;
        // Climbs while the parent has an active layout group, since a child's new size can move
        // its siblings and resize the group. A label in a row inside a column queues the column.
        var root = rect;
        while (root.Parent is RectTransform p && HasComponent<ILayoutGroup>(p)) root = p;
        // With no group above and no controller of its own, nothing would place this rectangle, so
        // no rebuild is queued.
        if (root == rect && !HasComponent<ILayoutController>(rect)) return;
        ui.AddDirtyLayoutRoot(root);
    }

    private static void CalculateInputs(Transform t, bool horizontal)
    {
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) CalculateInputs(children[i], horizontal);
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].Enabled || comps[i].IsDestroyed) continue;
            if (horizontal) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    private static void Control(Transform t, bool horizontal)
    {
        var comps = t.GameObject.Components;
        // Self controllers go first, so that a group on the same object then divides up the size
        // the object ends with.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ILayoutController c || !comps[i].Enabled || comps[i].IsDestroyed) continue;
                if ((pass == 0) != (c is ILayoutSelfController)) continue;
                if (horizontal) c.SetLayoutHorizontal();
                else c.SetLayoutVertical();
            }
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) Control(children[i], horizontal);
    }

    internal static bool HasComponent<T>(Transform t) where T : class
    {
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }
}
