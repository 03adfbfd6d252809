using System.Numerics;
using Snugwell.Engine;
using Snugwell.Room.Rig;

namespace Snugwell.Collections.Requests;

/// <summary>A request balloon over a visitor: UI pieces that pop in one after another and follow the visitor on screen.</summary>
/// <remarks>Its handler hides it with the visitor and shows it again with the visitor.</remarks>
public abstract class CharRequestPanel : Component
{
    public const float POP_SECONDS = 0.25f;

    /// <summary>The balloon's pieces in the order they pop in (the small dots first, the balloon last).</summary>
    public RectTransform[] balloonRectTrs = [];

    public Character? character;

    /// <summary>World units from the visitor's feet to the balloon's tip.</summary>
    public Vector2 worldOffset = new(0.55f, 1.9f);

    public bool IsShown => GameObject.ActiveSelf;

    public void InitPanel() => ActivePanel(false);

    /// <summary>Showing only switches the panel on; hiding also stops the pop-in and hides every piece.</summary>
    public void ActivePanel(bool show)
    {
        if (!show)
        {
            foreach (var piece in balloonRectTrs)
            {
                piece.DOKill();
                piece.GameObject.SetActive(false);
            }
        }
        GameObject.SetActive(show);
        if (show) Follow();
    }

    /// <summary>Switches the panel on with every piece hidden, then pops the pieces in.</summary>
    protected void PopIn()
    {
        ActivePanel(true);
        foreach (var piece in balloonRectTrs)
        {
            piece.DOKill();
            piece.GameObject.SetActive(false);
        }
        PopFrom(0);
    }

    private void PopFrom(int i)
    {
        if (i >= balloonRectTrs.Length) return;
        var piece = balloonRectTrs[i];
        piece.GameObject.SetActive(true);
        piece.LocalScale = Vector2.Zero;
        piece.DOScale(1f, POP_SECONDS).SetEase(Ease.OutBack).OnComplete(() => PopFrom(i + 1));
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var tr = (RectTransform)Transform;
        if (character is not { GameObject: { IsDestroyed: false, ActiveInHierarchy: true } } || tr.Parent is not RectTransform parent) return;
        var camera = Camera.FindMain(Runtime);
        if (camera == null) return;
        if (!parent.ScreenPointToLocal(camera.WorldToScreen(character!.tr.Position + worldOffset), out var local)) return;
        tr.AnchorMin = tr.AnchorMax = parent.Pivot;
        tr.AnchoredPosition = local;
    }
}
