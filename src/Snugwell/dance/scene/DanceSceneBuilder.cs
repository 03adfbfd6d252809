/*
 * Assembles the whole dance scene and returns its game manager with every reference filled in.
 * Build creates the camera and backdrop, one hidden stage for each loaded layout, the dancers'
 * manager and the canvases, and wires them together at the end. The managers find each other
 * through these fields, so a new part has to be connected here as well as created.
 */
using System.Numerics;
using Snugwell.Dance.Dancers;
using Snugwell.Dance.Rewards;
using Snugwell.Dance.Round;
using Snugwell.Dance.Stage;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.Room.Effects;
using Snugwell.UI.Kit;

namespace Snugwell.Dance.Scene;

/// <summary>The "DanceGame" scene: the backdrop, the stages from their table, the round's panels and the reward screen.</summary>
public static class DanceSceneBuilder
{
    /// <summary>Half the view's height in world units: room for the turning stage and its nine dancers.</summary>
    public const float ViewSize = 4.4f;
    public static readonly Vector2 StageCentre = new(0, -0.55f);

    public const string BackdropSprite = "dance/backdrop";
    /// <summary>
    /// Lower orders are drawn first: the backdrop at -2000 lies behind the floor at -1000, and
    /// dancers need a higher order than the floor to stay visible.
    /// </summary>
    public const int FloorOrder = -1000;
    public const int BackdropOrder = -2000;

    public static DanceGameMgr Build(Engine.Scene scene)
    {
        var camObj = scene.CreateObject("Main Camera");
        // DanceGameMgr looks up the main camera to turn taps into world positions; without one it
        // reads no touches.
        camObj.Tag = Camera.MainCameraTag;
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = ViewSize;
        cam.BackgroundColor = Palette.Lavender;

        var backdrop = scene.CreateObject("Backdrop").AddComponent<SpriteRenderer>();
        backdrop.Sprite = scene.Runtime.Sprites.Get(BackdropSprite);
        backdrop.SortingOrder = BackdropOrder;

        var stageMgr = scene.CreateObject(nameof(DanceStageMgr)).AddComponent<DanceStageMgr>();
        // Table order is kept, and it matters: SetDanceStage takes the first stage with the wanted
        // dancer count.
        foreach (var data in DanceStageLoader.Instance.GetStages()) stageMgr.danceStages.Add(BuildStage(scene, data));

        var charSetting = scene.CreateObject(nameof(CharSettingMgr)).AddComponent<CharSettingMgr>();
        charSetting.stageMgr = stageMgr;

        // The last number sets the layering: play state 10, count-down 20, reward 30, pause box
        // 40, with higher ones in front.
        var stateCanvas = UIFactory.CreateCanvas(scene, "StateCanvas", 10);
        var hearts = DanceCanvasBuilder.BuildRoundHearts(stateCanvas.Transform);
        var (correct, wrong) = DanceCanvasBuilder.BuildBanners(stateCanvas.Transform);
        // The box goes on the top canvas but its open button on the state canvas, so the
        // count-down and reward screens lie over the button.
        var pause = DanceCanvasBuilder.BuildPause(UIFactory.CreateCanvas(scene, "PauseCanvas", 40).Transform, stateCanvas.Transform);
        var process = DanceCanvasBuilder.BuildProcess(UIFactory.CreateCanvas(scene, "ProcessCanvas", 20).Transform);

        var rewardCanvas = UIFactory.CreateCanvas(scene, "RewardCanvas", 30);
        var mgrObj = scene.CreateObject(nameof(DanceGameMgr));
        // The accounts' manager comes before its counters, so they register with it as they start.
        mgrObj.AddComponent<WealthMgr>();
        var reward = DanceCanvasBuilder.BuildReward(rewardCanvas.Transform);
        mgrObj.AddComponent<DanceRewardMgr>();
        EffectMgr.Create(scene);

        reward.coveredObjs.Add(hearts.GameObject);
        if (pause.openBtnObj != null) reward.coveredObjs.Add(pause.openBtnObj);

        // The fields below must be set before the component's Start runs, because InitGame uses
        // the panels at once; Awake only stores the instance.
        var game = mgrObj.AddComponent<DanceGameMgr>();
        game.processPanel = process;
        game.charSettingMgr = charSetting;
        game.stageMgr = stageMgr;
        game.heartPanel = hearts;
        game.pausePanel = pause;
        game.rewardPanel = reward;
        game.correctAnim = correct;
        game.wrongAnim = wrong;
        return game;
    }

    private static DanceStage BuildStage(Engine.Scene scene, DanceStageData data)
    {
        var obj = scene.CreateObject($"DanceStage{data.dancerCount}");
        // SetDanceStage later reads this position as the stage's home, the centre of its drifting.
        obj.Transform.Position = StageCentre;
        var stage = obj.AddComponent<DanceStage>();
        stage.dancerCount = data.dancerCount;
        var floor = new GameObject("Floor", obj.Transform).AddComponent<SpriteRenderer>();
        floor.Sprite = scene.Runtime.Sprites.Get(data.floorSprite);
        floor.SortingOrder = FloorOrder;
        for (var i = 0; i < data.positions.Count; i++)
        {
            // Spots are children of the stage, so they move and turn with it. The dancer scale is
            // set on each spot and leaves the floor picture at its own size.
            var spot = new GameObject($"Spot{i}", obj.Transform).Transform;
            spot.LocalPosition = data.positions[i];
            spot.LocalScale = new Vector2(data.dancerScale);
            stage.trs.Add(spot);
        }
        // All stages start hidden; SetDanceStage shows the one that is needed.
        obj.SetActive(false);
        return stage;
    }
}
