/*
 * Builds the objects of the gift scene and wires them into a GiftReceivePanel and the GiftMgr that
 * drives it. The back canvas, camera and sparkles are separate scene objects, while the gift,
 * texts and buttons sit under the panel on the front canvas. Nothing is hidden here: the returned
 * manager's InitMgr does that and also records the gift's resting position, so it has to run
 * before the first gift is received.
 */
using System.Numerics;
using Snugwell.Capture.Panels;
using Snugwell.Capture.Share;
using Snugwell.Engine;
using Snugwell.UI.Kit;

namespace Snugwell.Collections.Gifts;

/// <summary>Lays out the gift scene in three layers: a dark backdrop, the gift camera that films the Nibbet far above
/// the rooms, and the gift with its light, name and buttons on top.</summary>
internal static class GiftPanelBuilder
{
    /// <summary>
    /// The gap between the two orders leaves a place for the camera, whose depth works out as 1000
    /// + 60 + 1 = 1061.
    /// </summary>
    public const int BackOrder = 60;
    public const int FrontOrder = 62;
    public const string LightSprite = "gift/ground_light";
    public const string SparkleSprite = "gift/sparkle";
    public static readonly Vector2 GiftSize = new(300, 300);
    /// <summary>The gift rests just above the Nibbet's head.</summary>
    public static readonly Vector2 GiftRest = new(0, -120);

    /// <summary>
    /// The bookIcon is where a picked gift flies to; with null the gift shrinks where it is.
    /// </summary>
    public static GiftMgr Build(Scene scene, RectTransform? bookIcon)
    {
        var back = UIFactory.CreateCanvas(scene, "GiftBackCanvas", BackOrder);
        var backdrop = UiKit.Fill("Backdrop", back.Transform).GameObject.AddComponent<Image>();
        // Starts fully transparent; the panel's scene fades it to BackdropAlpha.
        backdrop.Color = Color.Black.WithAlpha(0);

        var camObj = scene.CreateObject("GiftCamera");
        camObj.Transform.Position = GiftMgr.SceneSpot;
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 2.1f;
        // Clearing nothing keeps the backdrop visible behind the filmed Nibbet.
        cam.ClearFlags = CameraClearFlags.Nothing;
        cam.UseSceneLight = false;
        // Between the two canvases: over the backdrop, under the gift.
        cam.Depth = 1000 + BackOrder + 1;

        var sparkles = scene.CreateObject("GiftSparkles");
        // At y 50.9 the sparkles are 2.2 units above the Nibbet, which GiftMgr.Give puts at 50 -
        // 1.3 = 48.7.
        sparkles.Transform.Position = GiftMgr.SceneSpot + new Vector2(0, 0.9f);
        var emitter = sparkles.AddComponent<ParticleEmitter>();
        // The scene starts the emitter itself, once the gift has risen.
        emitter.PlayOnStart = false;
        emitter.Sprite = scene.Runtime.Sprites.Get(SparkleSprite);
        emitter.Rate = 14;
        emitter.Lifetime = new FloatRange(0.8f, 1.4f);
        emitter.Speed = new FloatRange(0.4f, 1.2f);
        emitter.EmitRadius = 0.8f;
        emitter.StartSize = 0.28f;
        emitter.EndSize = 0.02f;
        emitter.EndColor = Color.White.WithAlpha(0);

        var front = UIFactory.CreateCanvas(scene, "GiftCanvas", FrontOrder);
        var root = UiKit.Fill(nameof(GiftMgr), front.Transform);
        var panelRect = UiKit.Fill(nameof(GiftReceivePanel), root);
        var panel = panelRect.GameObject.AddComponent<GiftReceivePanel>();
        panel.canvasRectTr = panelRect;
        panel.bgImgs.Add(backdrop);
        // The back canvas is not a child of the panel, so hiding the panel would leave it on
        // screen; listing it in layers makes ActivePanel switch both.
        panel.layers.Add(back.GameObject);
        panel.giftCamera = cam;
        panel.particle = emitter;
        panel.bookIconRectTr = bookIcon;

        var light = UiKit.Picture("GroundLight", panelRect, LightSprite, new Vector2(0.5f, 0.5f), GiftRest, new Vector2(620, 620));
        light.RaycastTarget = false;
        panel.groundLightImg = light;
        // The scene scales this rect by 1.5, so the 300 unit gift ends up 450 units wide.
        var gift = UiKit.Rect("Gift", panelRect, new Vector2(0.5f, 0.5f), GiftRest, GiftSize, new Vector2(0.5f, 0.5f));
        panel.giftRectTr = gift;
        panel.giftImg = gift.GameObject.AddComponent<Image>();
        panel.giftImg.PreserveAspect = true;
        panel.giftImg.RaycastTarget = false;

        var heading = UiKit.Text("NewGift", panelRect, "word_new_gift", 60, Palette.Cream, bold: true);
        // Canvas y grows downward, so -640 puts the heading above the name at -520, and the
        // buttons' positive values lie below the middle.
        UiKit.Place(heading.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -640), new Vector2(900, 100));
        heading.RaycastTarget = false;
        panel.giftNameText = UiKit.Text("GiftNameText", panelRect, null, 64, Palette.StarYellow, bold: true);
        UiKit.Place(panel.giftNameText.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -520), new Vector2(900, 110));
        panel.giftNameText.RaycastTarget = false;

        var pick = UiKit.PinkButton("Pick", panelRect, "word_pick", new Vector2(0.5f, 0.5f), new Vector2(0, 560), new Vector2(420, 140));
        pick.OnClick.AddListener(panel.OnClickedPick);
        panel.pickBtnObj = pick.GameObject;
        var shareRow = UiKit.Rect("ShareBtns", panelRect, new Vector2(0.5f, 0.5f), new Vector2(0, 740), new Vector2(900, 150));
        panel.giftShareBtnsPanelObj = shareRow.GameObject;
        var plain = UiKit.IconButton("GiftShare", shareRow, "capture/icon_share", new Vector2(0.5f, 0.5f), new Vector2(-230, 0), 150);
        plain.OnClick.AddListener(panel.OnClickedShareBtn);
        // The plain button gets no reward badge, as normal shares go through ShareSender and not
        // through the button's TryShare. It still joins giftShareBtns, so it is initialised and
        // refreshed with the others.
        var plainShare = plain.GameObject.AddComponent<GiftShareBtn>();
        plainShare.shareType = ShareType.normal;
        panel.giftShareBtns.Add(plainShare);
        panel.giftShareBtns.Add(CapturePanelBuilder.ShareButton<GiftShareBtn, GiftShareRewardPanel>("GiftInstaShare", shareRow, "capture/icon_insta",
            ShareType.instagram, Vector2.Zero, panel.OnClickedInstaShareBtn));
        panel.giftShareBtns.Add(CapturePanelBuilder.ShareButton<GiftShareBtn, GiftShareRewardPanel>("GiftTwitterShare", shareRow, "capture/icon_bird",
            ShareType.twitter, new Vector2(230, 0), panel.OnClickedTwitterShareBtn));

        // The manager sits on the panel's parent, so it stays active while the panel is hidden.
        // Its fields are filled after AddComponent, which is why InitMgr can run only after this
        // method.
        var mgr = root.GameObject.AddComponent<GiftMgr>();
        mgr.giftReceivePanel = panel;
        mgr.giftCamera = cam;
        return mgr;
    }
}
