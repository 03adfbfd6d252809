/*
 * Follows a new player's first main scene from the game's start to the end of the camera's opening
 * move. It checks the exact order of the start steps, the furniture bought on the way, and that
 * opening the scene again buys nothing. The waits count steps, so a start that hangs fails instead
 * of running on.
 */
using Snugwell.Frame.Boot;
using Snugwell.Frame.Main;
using Snugwell.Frame.Scenes;
using Snugwell.Room.View;

namespace Snugwell.Tests.Pockets.Switching;

public class MainScenePocketTests
{
    [Fact]
    public void ANewPlayersFirstMainSceneBuildsTheCampsiteBuysItsDefaultsAndOpensTheCamera()
    {
        using var f = new GameHostFixture(testMode: true, startHolder: false);
        SnugwellGame.Start(f.Host.Runtime, f.Settings);
        Assert.True(f.Host.StepUntil(() => InGameMgr.Instance != null, 600));
        f.Host.Step();
        var game = InGameMgr.Instance!;
        // The whole list is compared in order, so a start step that is added, dropped or moved has
        // to be changed here too.
        Assert.Equal(["main music", "CharacterMgr.InitMgr", "PocketMgr.InitMgr", "BookMgr.InitMgr", "StateMgr.InitMgr", "WatchMgr.InitMgr", "DecoMgr.InitMgr", "LeftWealthMainPanel.InitPanel", "BackgroundMgr.InitMgr",
            "MemoryAlbumMgr.InitMgr", "InviteMgr.InitMgr", "CharRequestMainMgr.InitMgr", "LackWealthBonusMgr.InitMgr", "MiniGameMgr.InitMgr", "GiftMgr.InitMgr", "CombineQuestMgr.InitMgr", "CameraMgr.InitCamera", "CaptureMgr.InitMgr",
            "WealthMgr.InitMgr", "MailBoxMgr.CheckHaveMail", "hide the quit panel", "ShowCanvas(curSection)", "NotificationMgr.CheckNotification", "start tutorial choice", "SetUpPocket", "banner advert",
            "NotificationMgr.InitMgr"], game.ranSteps);
        Assert.Equal("pocket_camping", game.pocketMgr.pocket!.key);
        Assert.Single(game.pocketMgr.pocketPoolings);
        var stored = f.StoredRecord;
        Assert.Contains("\"ownInteriorDatas\":[{\"presetKey\":\"p_0\",\"interiorKey\":\"i_0\"},{\"presetKey\":\"p_1\",\"interiorKey\":\"i_0\"},{\"presetKey\":\"p_2\",\"interiorKey\":\"i_0\"}]", stored);

        var camera = CameraMgr.Instance!;
        // The camera still moves when the scene is up; its flag turns true only at the end of that
        // move, and the limits are read after it.
        Assert.False(camera.initCamara);
        Assert.True(f.Host.StepUntil(() => camera.initCamara, 150));
        Assert.Equal((-12f, 12f), (camera.leftLimit, camera.rightLimit));

        // A second start finds everything placed and buys nothing again.
        f.Host.Runtime.Scenes.LoadScene(SceneNames.Main);
        f.Host.Step(2);
        Assert.Equal(3, f.User.GetUserPocketData("pocket_camping")!.ownInteriorDatas.Count);
    }
}
