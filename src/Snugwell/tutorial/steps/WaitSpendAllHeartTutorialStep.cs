using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Tutorial.Engine;
using Snugwell.Tutorial.Panels;

namespace Snugwell.Tutorial.Steps;

/// <summary>Lets the player spend the hearts freely, pointing at the decoration button and then at the furniture
/// cards; ends back in the room after a change of furniture, or once the camping pocket's last slot is open.</summary>
public sealed class WaitSpendAllHeartTutorialStep : TutorialStep
{
    public const string DonePocket = "pocket_camping";
    public const string DonePreset = "p_13";

    public RectTransform? decoBtnRectTr;
    public string targetName = "Deco";
    public bool enteredDeco;

    private WaitSpendAllHeartTutorialPanel? _panel;

    protected override string? EventStep => "wait_spend_all_wealth";

    public override void PlayStep()
    {
        base.PlayStep();
        enteredDeco = false;
        _panel = Panel<WaitSpendAllHeartTutorialPanel>(TutorialPanelType.wait_spend_all_heart);
        _panel.decoTarget = decoBtnRectTr ?? Game.FindControl(targetName);
        _panel.ActivePanel(true);
        StartCoroutine(Process());
    }

    private System.Collections.IEnumerator Process()
    {
        while (true)
        {
            if (Game.PresetUnlocked(DonePocket, DonePreset)) break;
            if (Game.Section == MainSection.watch)
            {
                if (enteredDeco && Game.DecoChangeCount > 0) break;
                _panel!.SetStep(WaitSpendAllHeartStep.watch, []);
            }
            else if (Game.Section == MainSection.deco)
            {
                enteredDeco = true;
                var cards = Game.DecoCards;
                _panel!.SetStep(cards.Count > 0 ? WaitSpendAllHeartStep.deco_select : WaitSpendAllHeartStep.none, cards);
            }
            yield return null;
        }
        if (Game.Section == MainSection.deco)
        {
            Game.CloseDeco(resetCamera: false);
            Game.StandardZoom();
        }
        _panel!.ActivePanel(false);
        CallNext();
    }
}
