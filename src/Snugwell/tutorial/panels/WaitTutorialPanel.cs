using Snugwell.Engine;
using Snugwell.UI.Text;

namespace Snugwell.Tutorial.Panels;

/// <summary>Covers the screen in a colour (often clear) while a step waits, so no touch gets through; the step hides it.</summary>
public sealed class WaitTutorialPanel : TutorialPanel
{
    public List<Image> bgImgs = new();
    public Label infoText = null!;

    public void Show(Color bgColor, string? info)
    {
        ActivePanel(true);
        foreach (var b in bgImgs) b.Color = bgColor;
        infoText.GameObject.SetActive(!string.IsNullOrEmpty(info));
        infoText.Text = info ?? "";
    }
}
