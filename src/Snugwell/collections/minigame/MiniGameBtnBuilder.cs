/*
 * Sets up the mini-game manager, its replay pop-up and the watch screen's button. The button part
 * depends on the canvas having a button named MiniGame; when it does, a time badge and an advert
 * badge are added to it and its press is routed to MiniGameBtn.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.UI.Kit;
using Snugwell.UI.Popups;

namespace Snugwell.Collections.MiniGame;

/// <summary>Puts the mini-game manager on the main scene and dresses the watch screen's mini-game button with its two badges.</summary>
public static class MiniGameBtnBuilder
{
    public const string ButtonName = "MiniGame";

    public static MiniGameMgr Build(GameObject mgrObj, WatchCanvas watchCanvas)
    {
        var mgr = mgrObj.AddComponent<MiniGameMgr>();
        // The pop-up lives with the pop-up service, which outlives the scene: it is added once.
        if (PopUpMgr.Instance is { } popUps && popUps.GetPopUpPanel(PopUpType.mini_game_replay) == null)
            popUps.AddPopUpPanel<MiniGameReplayPopUpPanel>(PopUpType.mini_game_replay);
        // Without that button the manager is still returned, with its miniGameBtn not set here.
        if (!watchCanvas.buttons.TryGetValue(ButtonName, out var button)) return mgr;
        var btn = button.GameObject.AddComponent<MiniGameBtn>();
        var rect = (RectTransform)button.Transform;

        var pill = UiKit.Panel("TimePanel", rect, new Vector2(0.5f, 1), new Vector2(0, 6), new Vector2(190, 62));
        pill.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        pill.Color = Palette.Outline.WithAlpha(0.85f);
        pill.RaycastTarget = false;
        var time = pill.RectTransform;
        btn.timeText = UiKit.Text("TimeText", time, null, 40, Color.White, bold: true);
        btn.timeText.RectTransform.StretchToParent(4);
        btn.timeText.Wrap = false;
        btn.timeText.RaycastTarget = false;
        btn.timePanelObj = time.GameObject;

        var ad = UiKit.Picture("RemmondAdPanel", rect, "ui/icon_ad", new Vector2(1, 0), new Vector2(8, -8), new Vector2(64, 64));
        ad.RaycastTarget = false;
        btn.remmondAdPanel = ad.GameObject;
        // Hidden badges are also the starting state: OnClickedBtn reads their ActiveSelf, so a
        // hidden time badge means the game is ready to play. UpdateBtn shows them during a
        // cool-down.
        time.GameObject.SetActive(false);
        ad.GameObject.SetActive(false);

        btn.InitBtn();
        mgr.miniGameBtn = btn;
        // Replaces no logic of its own: the canvas passes the press on, and MiniGameBtn decides
        // between playing and offering a replay.
        watchCanvas.SetHandler(ButtonName, btn.OnClickedBtn);
        return mgr;
    }
}
