using Snugwell.Engine;
using Snugwell.Tutorial.Engine;
using Snugwell.Tutorial.Panels;

namespace Snugwell.Tutorial.Steps;

/// <summary>Texts at the top over a light veil; for the first seconds a clear cover keeps a hurried tap from skipping
/// the first text before it is read.</summary>
public sealed class LeftHeartTextInfoTutorialStep : TutorialStep
{
    public const float GuardSeconds = 2f;
    public static readonly Color Veil = Color.White.WithAlpha(0.8f);

    public List<TextInfoTutorialData> textInfoTutorialDatas = new();

    protected override string? EventStep => "left_heart_text_info";

    public override void PlayStep()
    {
        base.PlayStep();
        Panel<TopTextInfoTutorialPanel>(TutorialPanelType.top_text_info)
            .ShowTexts(textInfoTutorialDatas.Select(d => d.contents).ToList(), Veil, CallNext);
        StartCoroutine(WaitBehindVeil(Color.Black.WithAlpha(0), GuardSeconds));
    }
}
