using System.Collections;
using Snugwell.Engine;

namespace Snugwell.Frame.Scenes;

/// <summary>The bridge back into the game after a long absence: waits a moment, then opens the main scene anew.</summary>
public sealed class SwitchMgr : Component
{
    public const float WaitSeconds = 3f;

    protected override void Start() => StartCoroutine(ProcessSwitch());

    private IEnumerator ProcessSwitch()
    {
        yield return new WaitForSeconds(WaitSeconds);
        Runtime.Scenes.LoadScene(SceneNames.Main);
    }
}
