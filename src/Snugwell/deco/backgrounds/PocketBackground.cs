using Snugwell.Engine;

namespace Snugwell.Deco.Backgrounds;

/// <summary>One background layer behind the pockets; shown and tinted by the background manager.</summary>
public sealed class PocketBackground : Component
{
    public string key = "";
    public SpriteRenderer? bgImg;

    protected override void Awake() => bgImg ??= GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    public void ActiveBg(bool show) => GameObject.SetActive(show);

    public void SetBackgroundData(BackgroundData d)
    {
        if (bgImg != null) bgImg.Color = d.color;
    }
}
