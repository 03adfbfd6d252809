/*
 * Keeps a set of pointers beside their targets while its caller decides which are lit. SetStep
 * stores the step and the cards and switches pointers on or off; Follow, run from SetStep and
 * again in LateUpdate, moves the lit ones to where their targets now lie. Set decoTarget before
 * SetStep, which reads it to light the button's pointer.
 */
using Snugwell.Engine;

namespace Snugwell.Tutorial.Panels;

/// <summary>Pointers without a dim while the player spends hearts freely: one on the decoration button in the room,
/// one on each furniture card in decoration mode.</summary>
public sealed class WaitSpendAllHeartTutorialPanel : TutorialPanel
{
    public RectTransform root = null!;
    public RectTransform decoPointerRectTr = null!;
    public List<RectTransform> interiorRectTr = new();
    public WaitSpendAllHeartStep curStep = WaitSpendAllHeartStep.none;

    public RectTransform? decoTarget;
    private IReadOnlyList<RectTransform> _cards = [];

    public override void ActivePanel(bool show)
    {
        base.ActivePanel(show);
        // Showing starts with the pointers off, so none left lit by an earlier use appears before
        // the caller picks a step.
        if (show) SetStep(WaitSpendAllHeartStep.none, []);
    }

    public void SetStep(WaitSpendAllHeartStep step, IReadOnlyList<RectTransform> cards)
    {
        curStep = step;
        _cards = cards;
        decoPointerRectTr.GameObject.SetActive(step == WaitSpendAllHeartStep.watch && decoTarget != null);
        // Pointer j belongs to card j: with 3 pointers and 2 cards the third stays off, and cards
        // beyond the pointer count get none.
        for (var j = 0; j < interiorRectTr.Count; j++)
            interiorRectTr[j].GameObject.SetActive(step == WaitSpendAllHeartStep.deco_select && j < cards.Count);
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (!IsShown) return;
        var size = root.Size;
        if (decoTarget != null && decoPointerRectTr.GameObject.ActiveSelf) PlaceBeside(decoPointerRectTr, decoTarget, size);
        for (var j = 0; j < interiorRectTr.Count && j < _cards.Count; j++)
            if (interiorRectTr[j].GameObject.ActiveSelf) PlaceBeside(interiorRectTr[j], _cards[j], size);
    }

    private void PlaceBeside(RectTransform pointer, RectTransform target, System.Numerics.Vector2 size)
    {
        var (rect, degrees) = TargetPlacer.PointerBeside(TargetPlacer.InRoot(root, target), size, TouchPointTutorialPanel.PointerSize);
        TargetPlacer.Place(pointer, rect);
        pointer.Children[0].LocalRotation = degrees;
    }
}
