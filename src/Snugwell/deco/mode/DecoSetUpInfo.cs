using Snugwell.Engine;

namespace Snugwell.Deco.Mode;

/// <summary>The tag of an owned piece.</summary>
public sealed class DecoSetUpInfo : Component
{
    public Label? stateText;

    public void ActiveInfo(bool show) => GameObject.SetActive(show);
}
