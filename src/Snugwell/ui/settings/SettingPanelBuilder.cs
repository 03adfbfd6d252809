using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Motion;
using Snugwell.UI.Text;

namespace Snugwell.UI.Settings;

/// <summary>Lays out the settings panel in the game's look: a dimmed backdrop, a cream panel whose rows stack and
/// fold away when hidden, and the language selection above it.</summary>
public static class SettingPanelBuilder
{
    public const float PanelWidth = 920;
    // Seven rows, two pairs and close fit under the banner at 16:9.
    public static readonly Vector2 RowSize = new(820, 132);
    public static readonly Vector2 PairRowSize = new(820, 112);
    public static readonly Vector2 PairButtonSize = new(400, 112);
    public static readonly Vector2 CloseSize = new(380, 130);
    public static readonly Vector2 SwitchSize = new(180, 104);

    /// <summary>Cards are a shade off the panel's cream, so they read as controls.</summary>
    public static readonly Color CardColor = new(1f, 0.985f, 0.97f);

    public const string SwitchOnSprite = "ui/switch_on";
    public const string SwitchOffSprite = "ui/switch_off";
    public const string EffectIcon = "ui/icon_sound_effect";
    public const string BgmIcon = "ui/icon_bgm";
    public const string EnvirIcon = "ui/icon_envir";
    public const string LanguageIcon = "ui/icon_language";
    public const string TapCallIcon = "ui/icon_tap_call";
    public const string SavedGamesIcon = "ui/icon_saved_games";
    public const string ArrowSprite = "ui/arrow_right";
    public const string ComfortIcon = "ui/icon_comfort";

    public static SettingMgr Build(Transform canvas)
    {
        var root = UiKit.Fill(nameof(SettingMgr), canvas);
        var mgr = root.GameObject.AddComponent<SettingMgr>();

        var panelRoot = UiKit.Fill(nameof(SettingMainPanel), root);
        var main = panelRoot.GameObject.AddComponent<SettingMainPanel>();
        var panel = Sheet(panelRoot, "word_setting", out var shield);

        var effect = Row("MuteEffect", panel, EffectIcon, "word_sound_effect", main.OnClickedMuteEffect);
        (main.effectSoundOnObj, main.effectSoundOffObj) = Switch(effect);
        var bgm = Row("MuteBgm", panel, BgmIcon, "word_bgm", main.OnClickedMuteBgm);
        (main.bgmSoundOnObj, main.bgmSoundOffObj) = Switch(bgm);
        var envir = Row("MuteEnvir", panel, EnvirIcon, "word_envir_sound", main.OnClickedMuteEnvir);
        (main.envirSoundOnObj, main.envirSoundOffObj) = Switch(envir);
        var tapToggle = Row("TapToggle", panel, TapCallIcon, "word_tap_to_toggle", main.OnClickedTapToggle);
        (main.tapToggleOnObj, main.tapToggleOffObj) = Switch(tapToggle);

        var language = Row("Language", panel, LanguageIcon, "word_language", main.OnClickedLanguage, labelRight: 410);
        main.languageText = UiKit.Text("LanguageText", language, null, 46, Palette.HeartPink, Alignment.MiddleRight, bold: true);
        UiKit.Place(main.languageText.RectTransform, new Vector2(1, 0.5f), new Vector2(-84, -4), new Vector2(320, 110));
        Arrow(language);

        var saved = Row("SavedGames", panel, SavedGamesIcon, "word_saved_games", main.OnClickedSavedGames, labelRight: 110);
        Arrow(saved);
        var comfort = Row("Comfort", panel, ComfortIcon, "word_comfort", main.OnClickedComfort, labelRight: 110);
        Arrow(comfort);

        var consent = PairRow("ConsentRow", panel);
        main.consentRow = consent.GameObject;
        main.checkPermissionBtn = PairButton("CheckPermission", consent, "word_permission", main.OnClickedCheckPermission);
        main.gdprBtn = PairButton("OpenGDPR", consent, "word_privacy", main.OpenGDPR);

        var cloud = PairRow("CloudRow", panel);
        main.cloudRow = cloud.GameObject;
        main.downloadBtn = PairButton("Download", cloud, "word_cloud_load", main.OnClickedDownload);
        main.uploadBtn = PairButton("Upload", cloud, "word_cloud_save", main.OnClickedUpload);

        var close = UiKit.PinkButton("Close", panel.Transform, "word_close", new Vector2(0.5f, 0f), Vector2.Zero, CloseSize);
        close.OnClick.AddListener(main.OnClickedClose);

        Opening(panelRoot, shield, panel);

        // Built after the settings, so it draws above them.
        main.languageMainPanel = LanguageMainPanel.Build(root);
        main.savedGamesPanel = SavedGamesPanelBuilder.Build(root);
        main.comfortPanel = ComfortPanelBuilder.Build(root);

        mgr.mainPanel = main;
        mgr.InitMgr();
        return mgr;
    }

    /// <summary>A sheet of the settings on <paramref name="root"/>: a dimmed backdrop that closes it on a touch, and the
    /// cream panel stacking its rows under the title.</summary>
    internal static Image Sheet(RectTransform root, string titleKey, out Image shield)
    {
        shield = UiKit.Dim(root, nameof(EmptyPanelTouchClose));
        shield.GameObject.AddComponent<EmptyPanelTouchClose>();
        var panel = UiKit.ColumnPanel("Panel", root, PanelWidth, new Padding(50, 50, 40, 56), 16);
        var title = UiKit.Text("Title", panel.Transform, titleKey, 64, bold: true);
        title.RectTransform.SizeDelta = new Vector2(RowSize.X, 100);
        return panel;
    }

    /// <summary>The sheet's opening: the backdrop fades in and the panel pops up.</summary>
    internal static void Opening(RectTransform root, Image shield, Image panel)
    {
        var open = root.GameObject.AddComponent<CanvasOpenEffect>();
        open.canvasBgImgs.Add(shield);
        open.panelTr = panel.Transform;
    }

    /// <summary>A card that is one button: icon, label and whatever the caller puts on its right.</summary>
    internal static RectTransform Row(string name, Image panel, string icon, string labelKey, Action onClick, float labelRight = 240)
    {
        var bg = UiKit.Panel(name, panel.Transform, new Vector2(0.5f, 0f), Vector2.Zero, RowSize);
        bg.Color = CardColor;
        var button = bg.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.PressedColor = new Color(0.9f, 0.9f, 0.9f);
        button.OnClick.AddListener(onClick);

        UiKit.Picture("Icon", bg.Transform, icon, new Vector2(0, 0.5f), new Vector2(30, -2), new Vector2(100, 100)).RaycastTarget = false;
        var label = UiKit.Text("Label", bg.Transform, labelKey, 50, alignment: Alignment.MiddleLeft);
        var r = label.RectTransform;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.OffsetMin = new Vector2(150, 14);
        r.OffsetMax = new Vector2(-labelRight, -20);
        return bg.RectTransform;
    }

    /// <summary>The arrow at a row's right end that says it opens a page of its own.</summary>
    internal static void Arrow(RectTransform row) =>
        UiKit.Picture("Arrow", row, ArrowSprite, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(36, 48)).RaycastTarget = false;

    /// <summary>The on and off pictures of a row's switch, at its right end.</summary>
    internal static (GameObject on, GameObject off) Switch(RectTransform row)
    {
        var on = UiKit.Picture("On", row, SwitchOnSprite, new Vector2(1, 0.5f), new Vector2(-28, -2), SwitchSize);
        var off = UiKit.Picture("Off", row, SwitchOffSprite, new Vector2(1, 0.5f), new Vector2(-28, -2), SwitchSize);
        on.RaycastTarget = off.RaycastTarget = false;
        return (on.GameObject, off.GameObject);
    }

    /// <summary>A dialog in the settings panel's look on a canvas of its own: a dimmed backdrop and a cream column that
    /// grows to fit what is put in it. The caller hides the root (named <paramref name="name"/>) once its component is on
    /// it, so that the component has woken.</summary>
    public static (RectTransform root, Image column) Dialog(Scene scene, string name, int sortingOrder, float spacing)
    {
        var canvas = UIFactory.CreateCanvas(scene, name.Replace("Panel", "Canvas"), sortingOrder);
        var root = UiKit.Fill(name, canvas.Transform);
        UiKit.Dim(root);
        var column = UiKit.ColumnPanel("Panel", root, PanelWidth, new Padding(50, 50, 48, 64), spacing);
        return (root, column);
    }

    /// <summary>A row of up to two buttons, centred, closing up when one is hidden.</summary>
    public static RectTransform PairRow(string name, Image panel)
    {
        var row = UiKit.Rect(name, panel.Transform, new Vector2(0.5f, 0f), Vector2.Zero, PairRowSize);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.ControlChildWidth = layout.ControlChildHeight = false;
        layout.ChildForceExpandWidth = false;
        return row;
    }

    private static GameObject PairButton(string name, RectTransform row, string captionKey, Action onClick) =>
        CardButton(name, row, captionKey, PairButtonSize, onClick, new Vector2(0, 0.5f));

    /// <summary>A cream card button with a dark caption, quieter than the pink close button beneath.</summary>
    public static GameObject CardButton(string name, Transform parent, string captionKey, Vector2 size, Action onClick, Vector2? anchor = null)
    {
        var bg = UiKit.Panel(name, parent, anchor ?? new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        bg.Color = CardColor;
        var button = bg.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.PressedColor = new Color(0.9f, 0.9f, 0.9f);
        button.OnClick.AddListener(onClick);
        var caption = UiKit.Text("Caption", bg.Transform, captionKey, 42, bold: true);
        var r = caption.RectTransform;
        r.StretchToParent();
        r.OffsetMin = new Vector2(28, 12);
        r.OffsetMax = new Vector2(-28, -18);
        return bg.GameObject;
    }
}
