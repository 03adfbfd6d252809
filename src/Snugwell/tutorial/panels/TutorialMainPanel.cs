using Snugwell.Engine;
using Snugwell.Tutorial.Engine;

namespace Snugwell.Tutorial.Panels;

/// <summary>The tutorial overlay: every panel kind, all hidden until a step shows one.</summary>
public sealed class TutorialMainPanel : Component
{
    public List<TutorialPanel> tutorialPanels = new();

    /// <summary>The first panel of that kind, or none.</summary>
    public TutorialPanel? GetTutorialPanel(TutorialPanelType type) => tutorialPanels.FirstOrDefault(p => p.type == type);

    public T? Get<T>(TutorialPanelType type) where T : TutorialPanel => GetTutorialPanel(type) as T;

    public void InitPanel()
    {
        foreach (var p in tutorialPanels) p.InitPanel();
    }

    /// <summary>True while a panel is shown: the room and the panels under the overlay take no input then.</summary>
    public bool BlocksInput => tutorialPanels.Any(p => p.IsShown && p.blocksInput);

    /// <summary>Hides every panel and stops what each was waiting for (a tutorial given up halfway).</summary>
    public void HideAll()
    {
        foreach (var p in tutorialPanels)
        {
            p.StopAllCoroutines();
            p.ActivePanel(false);
        }
    }
}
