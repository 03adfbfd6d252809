/*
 * Leads a purchase through two touches on the same touch-point panel, pressing the game's controls
 * on the player's behalf. PlayStep points at the card; its callback starts Buy, which presses the
 * card, gives the confirmation time to open, points at the agree button and presses that before
 * handing over.
 */
using Snugwell.Engine;
using Snugwell.Tutorial.Engine;
using Snugwell.Tutorial.Panels;

namespace Snugwell.Tutorial.Steps;

/// <summary>Points at one furniture card, then at the heart confirmation's "agree": the player buys that piece.</summary>
public sealed class PurchaseInteriorTutorialStep : TutorialStep
{
    public const float ConfirmOpenSeconds = 0.22f;
    public const float AfterBuySeconds = 1.5f;
    public const float ConfirmPixelPerUnit = 1.4f;

    public TutorialInteriorInfo interiorInfo = new("", "");
    public RectTransform? confirmRectTr;
    public TouchPointData tPData = new(null, null, 1);

    protected override string? EventStep => "purchase_interior";

    public override void PlayStep()
    {
        base.PlayStep();
        var card = Game.DecoCard(interiorInfo.presetKey, interiorInfo.interiorKey);
        Panel<TouchPointTutorialPanel>(TutorialPanelType.touch_point).Play(tPData with { targetTr = card }, () => StartCoroutine(Buy(card)));
    }

    private System.Collections.IEnumerator Buy(RectTransform? card)
    {
        if (card != null) Game.PressCard(card);
        yield return WaitBehindVeil(Color.Black.WithAlpha(0.7f), ConfirmOpenSeconds);
        // Read after the card press and the wait rather than in PlayStep, because the confirmation
        // opens in between.
        var agree = confirmRectTr ?? Game.PurchaseAgree;
        var touched = false;
        Panel<TouchPointTutorialPanel>(TutorialPanelType.touch_point)
            .Play(new TouchPointData(agree, tPData.maskSprite, ConfirmPixelPerUnit), () => touched = true);
        // The callback only sets the flag; this wait resumes the coroutine, which keeps the press
        // and the pause after it in order.
        yield return new WaitUntil(() => touched);
        Game.PressPurchaseAgree();
        yield return WaitBehindVeil(Color.White.WithAlpha(0), AfterBuySeconds);
        CallNext();
    }
}
