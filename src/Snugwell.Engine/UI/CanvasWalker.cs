using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Walks a canvas layer's objects to draw them (back to front) or to hit-test them (front to back).</summary>
/// <remarks>Both walks skip inactive objects and nested canvases that sort on their own, apply canvas groups,
/// and let masks cut their children.</remarks>
internal static class CanvasWalker
{
    public static void Draw(Canvas layer, UIDrawContext ctx)
    {
        if (!Inherited(layer, out var alpha, out _)) return;
        DrawNode(layer.Transform, layer, ctx, alpha);
    }

    /// <summary>The topmost raycast target under the point in this layer, or null.</summary>
    public static Graphic? Raycast(Canvas layer, Vector2 screenPoint, UIDrawContext ctx)
    {
        if (!Inherited(layer, out _, out var blocks) || !blocks) return null;
        return HitNode(layer.Transform, layer, screenPoint, ctx);
    }

    private static void DrawNode(Transform t, Canvas layer, UIDrawContext ctx, float alpha)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf) return;
        var comps = obj.Components;
        RectMask? mask = null;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // A canvas below the layer draws on its own when it overrides sorting, and hides its objects when disabled.
            if (c is Canvas nested && nested != layer && (nested.OverrideSorting || !nested.Enabled)) return;
            if (!c.Enabled) continue;
            switch (c)
            {
                case CanvasGroup group:
                    alpha *= group.Alpha;
                    break;
                case RectMask m:
                    mask = m;
                    break;
            }
        }
        if (alpha <= 0) return;

        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.Enabled && !g.IsDestroyed) g.Draw(ctx, alpha);

        var children = t.Children;
        if (children.Count == 0) return;
        var savedCull = ctx.Cull;
        if (mask != null && t is RectTransform rt)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            rt.GetCorners(corners, ctx.ToScreen(rt.LocalToWorld));
            var clip = RectTransform.Bounds(corners).Intersect(savedCull);
            if (clip.Width <= 0 || clip.Height <= 0) return;
            ctx.Cull = clip;
            ctx.List!.PushClip(clip);
        }
        for (var i = 0; i < children.Count; i++) DrawNode(children[i], layer, ctx, alpha);
        if (mask != null && t is RectTransform)
        {
            ctx.List!.PopClip();
            ctx.Cull = savedCull;
        }
    }

    private static Graphic? HitNode(Transform t, Canvas layer, Vector2 p, UIDrawContext ctx)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf) return null;
        var comps = obj.Components;
        var childrenOpen = true;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Canvas nested && nested != layer && (nested.OverrideSorting || !nested.Enabled)) return null;
            if (!c.Enabled) continue;
            switch (c)
            {
                case CanvasGroup { BlocksRaycasts: false }:
                    return null;
                case RectMask when t is RectTransform rt && !ctx.Contains(rt, p):
                    childrenOpen = false;
                    break;
            }
        }
        if (childrenOpen)
        {
            var children = t.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var hit = HitNode(children[i], layer, p, ctx);
                if (hit != null) return hit;
            }
        }
        for (var i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic { RaycastTarget: true } g && g.Enabled && !g.IsDestroyed && g.HitTest(p, ctx)) return g;
        return null;
    }

    /// <summary>The alpha and raycast blocking that canvas groups above a nested layer pass down to it.</summary>
    private static bool Inherited(Canvas layer, out float alpha, out bool blocks)
    {
        alpha = 1;
        blocks = true;
        for (var t = layer.Transform.Parent; t != null; t = t.Parent)
        {
            var obj = t.GameObject;
            if (!obj.ActiveSelf) return false;
            var group = obj.GetComponent<CanvasGroup>();
            if (group == null || !group.Enabled) continue;
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        return true;
    }
}
