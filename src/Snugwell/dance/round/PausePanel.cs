using Snugwell.Engine;
using Snugwell.Frame.Scenes;
using Snugwell.UI.Sound;

namespace Snugwell.Dance.Round;

/// <summary>Pauses the dance (the global time scale stops every delay, tween and move) or leaves it for the main scene.</summary>
public sealed class PausePanel : Component
{
    public GameObject? panelObj;
    public GameObject? openBtnObj;

    public void OnClickedOpenPause()
    {
        SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        panelObj?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void OnClickedClose()
    {
        SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        Time.TimeScale = 1f;
        panelObj?.SetActive(false);
    }

    public void OnClickedLeave()
    {
        Time.TimeScale = 1f;
        SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        DanceGameMgr.LoadMain(Runtime);
    }

    /// <summary>The time scale belongs to the whole run: a scene left while paused must not keep the game frozen.</summary>
    protected override void OnDestroy() => Time.TimeScale = 1f;
}
