using Snugwell.Engine;
using Snugwell.Pockets;

namespace Snugwell.Frame;

/// <summary>The always-visible top layer of the main scene (the my-pocket panel lives on it); hidden while taking photos.</summary>
public sealed class StateMgr : Component
{
    public Canvas? StateCanvas;

    public void InitMgr() { }
    public void SetUpPocket(Pocket pocket) { }
    public void UpdatePocket() { }
    public void ChangePocket(string key) { }

    public void StartSection(MainSection section) => StateCanvas?.GameObject.SetActive(section != MainSection.capture);
}
