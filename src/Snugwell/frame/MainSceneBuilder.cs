/*
 * Assembles the main scene in code and returns the InGameMgr that ties it together. Build creates
 * the camera and the pocket, then the canvases, then one object carrying the managers, whose
 * fields it fills with what was made before. Button clicks reach their targets through handlers
 * set by name on the WatchCanvas, so the buttons are built before the handlers for settings and
 * for hiding the interface are attached.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Pockets;
using Snugwell.UI;

namespace Snugwell.Frame;

/// <summary>The main scene's layout: the room camera and pocket, the state, watch and quit canvases, the orchestrator.</summary>
public static class MainSceneBuilder
{
    public const float CameraSize = 7.5f;

    public static InGameMgr Build(Scene scene)
    {
        var camObj = scene.CreateObject("Main Camera");
        camObj.Tag = Camera.MainCameraTag;
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = CameraSize;
        cam.BackgroundColor = Palette.Cream;

        // Without a user the key is empty, and the pocket is built all the same.
        var pocket = BuildPocket(scene, User.Instance?.userData.curPocketKey ?? "");

        var stateCanvas = UIFactory.CreateCanvas(scene, "StateCanvas", 10);
        var watchCanvasObj = UIFactory.CreateCanvas(scene, "WatchCanvas", 20);
        var watchCanvas = watchCanvasObj.GameObject.AddComponent<WatchCanvas>();
        BuildWatchButtons(watchCanvas);

        var quitCanvas = UIFactory.CreateCanvas(scene, "QuitCanvas", 100);
        var quit = BuildQuitPanel(quitCanvas.Transform);

        var mgrObj = scene.CreateObject("InGameMgr");
        var stateMgr = mgrObj.AddComponent<StateMgr>();
        stateMgr.StateCanvas = stateCanvas;
        var watchMgr = mgrObj.AddComponent<WatchMgr>();
        watchMgr.watchCanvas = watchCanvas;
        // The lambda reads hovered each time it is called, so the blocker reports the present
        // state and not the one at build time.
        watchMgr.inputBlockers.Add(() => HoverUIMgr.Instance.hovered);
        var inGame = mgrObj.AddComponent<InGameMgr>();
        inGame.stateMgr = stateMgr;
        inGame.watchMgr = watchMgr;
        inGame.quitPanel = quit;
        inGame.pocket = pocket;
        // SoundMgr is looked up when the music is asked for, not here; with no instance by then,
        // nothing plays.
        inGame.playMainMusic = () => SoundMgr.Instance?.PlayBGM(SoundBGMName.main);

        var setting = SettingMgr.Build(UIFactory.CreateCanvas(scene, "SettingCanvas", 50));
        watchCanvas.SetHandler("Setting", setting.OpenSetting);

        // Hide interface: both canvases go together.
        watchCanvas.SetHandler("HideInterface", () =>
        {
            // The state canvas's own active flag is the toggle's memory: the first press on a
            // visible canvas gives false and hides both, the next gives true.
            // StateMgr.StartSection writes the same flag, so a press reverses whatever was set
            // last.
            var show = !stateCanvas.GameObject.ActiveSelf;
            stateCanvas.GameObject.SetActive(show);
            SetButtonsShown(watchCanvas, show);
        });
        return inGame;
    }

    private static Pocket BuildPocket(Scene scene, string key)
    {
        var obj = scene.CreateObject("Pocket");
        var pocket = obj.AddComponent<Pocket>();
        pocket.pocketKey = key;
        // Until the rooms are built the pocket shows the picture of a cosy room.
        var room = new GameObject("Room", obj.Transform);
        // The picture sits on a child of the pocket object, leaving the Pocket component's own
        // object free of it.
        var sr = room.AddComponent<SpriteRenderer>();
        sr.Sprite = scene.Runtime.Sprites.Get("title/title_bg");
        room.Transform.LocalPosition = new Vector2(0, 0);
        return pocket;
    }

    private static void BuildWatchButtons(WatchCanvas canvas)
    {
        // Right column, left column and the bottom row, in reference pixels from the edges.
        var places = new Dictionary<string, (Vector2 anchor, Vector2 pos, string icon)>
        {
            // Anchor y is 0 at the top and 1 at the bottom, with offsets growing downwards: Mail
            // sits 40 in from the right edge and 260 below the top, while the bottom row uses -60
            // to rise from its edge. The columns step by 180.
            ["Mail"] = (new Vector2(1, 0), new Vector2(-40, 260), "icons/mail"),
            ["MyPocket"] = (new Vector2(1, 0), new Vector2(-40, 440), "icons/mypocket"),
            ["Setting"] = (new Vector2(1, 0), new Vector2(-40, 620), "icons/setting"),
            ["RequestLocation"] = (new Vector2(0, 0), new Vector2(40, 260), "icons/request_location"),
            ["HideInterface"] = (new Vector2(0, 0), new Vector2(40, 440), "icons/hide_ui"),
            ["SkipTime"] = (new Vector2(0, 0), new Vector2(40, 620), "icons/skip_time"),
            ["Book"] = (new Vector2(0, 1), new Vector2(60, -60), "icons/book"),
            ["Deco"] = (new Vector2(0.36f, 1), new Vector2(0, -60), "icons/deco"),
            ["Capture"] = (new Vector2(0.64f, 1), new Vector2(0, -60), "icons/capture"),
            ["Shop"] = (new Vector2(1, 1), new Vector2(-60, -60), "icons/shop"),
        };
        // ButtonNames decides what is built and in which order. A name without an entry in places
        // throws here, and an entry whose name is not listed is ignored, so a new button needs
        // both.
        foreach (var name in WatchCanvas.ButtonNames)
        {
            var (anchor, pos, icon) = places[name];
            canvas.AddButton(name, UiKit.IconButton(name, canvas.Transform, icon, anchor, pos, 150));
        }
    }

    private static void SetButtonsShown(WatchCanvas canvas, bool show)
    {
        // HideInterface is left alone because it is the button that brings the rest back. On
        // showing, a button without a handler stays hidden.
        foreach (var (name, button) in canvas.buttons)
            if (name != "HideInterface") button.GameObject.SetActive(show && canvas.HasHandler(name));
    }

    private static AppQuitPanel BuildQuitPanel(Transform canvas)
    {
        var root = UiKit.Fill("AppQuitPanel", canvas);
        UiKit.Dim(root);
        var panel = UiKit.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 520));
        var question = UiKit.Text("Question", panel.Transform, "word_quit_game", 56, bold: true);
        // The text fills the panel's upper part: of 520 in height it runs from 60 to about 322
        // (0.62 × 520), just above the buttons, which take 330 to 460.
        question.RectTransform.AnchorMin = new Vector2(0, 0);
        question.RectTransform.AnchorMax = new Vector2(1, 0.62f);
        question.RectTransform.OffsetMin = new Vector2(60, 60);
        question.RectTransform.OffsetMax = new Vector2(-60, 0);
        // The component goes on the root, which holds both the dimming and the panel, and must
        // exist before the buttons bind to its methods.
        var quit = root.GameObject.AddComponent<AppQuitPanel>();
        UiKit.PinkButton("Yes", panel.Transform, "word_yes", new Vector2(0.28f, 1), new Vector2(0, -60), new Vector2(300, 130), new Vector2(0.5f, 1))
            .OnClick.AddListener(quit.OnClickedYes);
        var no = UiKit.PinkButton("No", panel.Transform, "word_no", new Vector2(0.72f, 1), new Vector2(0, -60), new Vector2(300, 130), new Vector2(0.5f, 1));
        no.OnClick.AddListener(quit.OnClickedNo);
        return quit;
    }
}
