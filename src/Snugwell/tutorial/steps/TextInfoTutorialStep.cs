using Snugwell.Tutorial.Engine;
using Snugwell.Tutorial.Panels;

namespace Snugwell.Tutorial.Steps;

/// <summary>Shows its texts on the text panel; ends when the last one is dismissed.</summary>
public sealed class TextInfoTutorialStep : TutorialStep
{
    public List<TextInfoTutorialData> textInfoTutorialDatas = new();

    protected override string? EventStep => "start_text";

    public override void PlayStep()
    {
        base.PlayStep();
        Panel<TextInfoTutorialPanel>(TutorialPanelType.text_info).ShowTexts(textInfoTutorialDatas.Select(d => d.contents).ToList(), CallNext);
    }
}
