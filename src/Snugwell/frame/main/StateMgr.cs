using Snugwell.Engine;
using Snugwell.Pockets.Model;
using Snugwell.Pockets.Switching;

namespace Snugwell.Frame.Main;

/// <summary>The always-visible top layer of the main scene, carrying the my-pocket panel; hidden while taking photos.</summary>
public sealed class StateMgr : Component
{
    public Canvas? StateCanvas;
    public MyPocketPanel? myPocketPanel;

    public void InitMgr() => myPocketPanel?.InitPanel();

    public void SetUpPocket(Pocket pocket) => myPocketPanel?.SetUpPocket(pocket.key);

    public void UpdatePocket() => myPocketPanel?.UpdatePocket();

    public void ChangePocket(string key) => myPocketPanel?.ChangePocket(key);

    public void StartSection(MainSection section)
    {
        StateCanvas?.GameObject.SetActive(section != MainSection.capture);
        myPocketPanel?.StartSection(section);
    }
}
