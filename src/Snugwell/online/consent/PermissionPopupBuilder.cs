/*
 * Assembles the object tree of the consent pop-up and wires it to its behaviour. Build creates the
 * root, panel, buttons and toast, calls Row once per slot and stores the parts in the popup's
 * fields, so clicks go straight to the popup and item methods. Nothing is filled in here: label
 * keys are null, and rows and toast start hidden. The caller has to run InitPopup on the returned
 * popup to supply texts, clauses and the page opener.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;

namespace Snugwell.Online.Consent;

/// <summary>Lays out the consent pop-up over everything: a full-screen backdrop, the base panel with its rows and
/// buttons, the toast. The texts are the clause table's own, so the pop-up reads the same before any language is chosen.</summary>
internal static class PermissionPopupBuilder
{
    /// <summary>
    /// InitPopup fills these slots by index and hides the spare ones, so this is the highest number
    /// of clauses the pop-up can show.
    /// </summary>
    public const int Rows = 6;
    public const string SwitchOn = "ui/switch_on";
    public const string SwitchOff = "ui/switch_off";
    public const string CheckIcon = "shop/icon_check";
    public const string DetailIcon = "ui/arrow_right";
    public const string CloseIcon = "shop/icon_close";
    public static readonly Vector2 RowSize = new(880, 150);

    public static (GameObject source, PermissionPopup popup, PermissionToast toast) Build(Canvas canvas, bool view)
    {
        var root = UiKit.Fill(view ? "PermissionView" : "Permission", canvas.Transform);
        var backdrop = UiKit.Fill("Notch", root).GameObject.AddComponent<Image>();
        backdrop.Color = new Color(0.16f, 0.09f, 0.09f, 0.82f);
        var baseRect = UiKit.Panel("Base", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980, 1300)).RectTransform;
        var popupRect = UiKit.Fill("Popup", baseRect);
        var popup = popupRect.GameObject.AddComponent<PermissionPopup>();

        popup.textTitle = UiKit.Text("TextTitle", popupRect, null, 62, bold: true);
        UiKit.Place(popup.textTitle.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(820, 110));
        // Besides the root's name, the view differs in two ways: it gains a close button, and the
        // start button is hidden further down. AllAgree stays in both, with the table's "Continue"
        // text in the view.
        if (view)
        {
            var close = UiKit.IconButton("Close", popupRect, CloseIcon, new Vector2(1, 0), new Vector2(-20, 20), 110);
            close.OnClick.AddListener(popup.OnClickedClose);
        }

        // The insets of 190 and 420 leave 690 of the panel's 1300 height, clear of the title above
        // and the two buttons below. Six rows of 150 need at least 900, hence the scroll.
        var (scroll, content) = UiKit.ScrollColumn(popupRect, new Vector2(40, 190), new Vector2(-40, -420), 18, new Padding(0, 0, 0, 0),
            "Scroll", "ScrollRect");
        popup.scroll = scroll;
        for (var i = 0; i < Rows; i++) popup.items.Add(Row(content, i));

        var all = UiKit.PinkButton("AllAgree", popupRect, null, new Vector2(0.5f, 1), new Vector2(0, -230), new Vector2(760, 140));
        popup.textAllAgree = all.GameObject.GetComponentInChildren<Label>();
        all.OnClick.AddListener(popup.OnClickedAllAgree);
        popup.allAgreeButton = all;
        var start = UiKit.Panel("Start", popupRect, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(560, 124));
        start.Color = new Color(1f, 0.985f, 0.97f);
        var startBtn = start.GameObject.AddComponent<Button>();
        startBtn.TargetGraphic = start;
        // Seen while CheckStart keeps the button from being clicked, that is, until every
        // compulsory clause is on.
        startBtn.DisabledColor = new Color(0.75f, 0.72f, 0.7f, 0.6f);
        startBtn.OnClick.AddListener(popup.OnClickedStart);
        popup.textStart = UiKit.Text("TextStart", start.Transform, null, 46, bold: true);
        popup.textStart.RectTransform.StretchToParent(10);
        popup.startButton = startBtn;
        if (view) start.GameObject.SetActive(false);

        // The offset from the bottom edge is positive here and negative for the buttons, so the
        // toast hangs past the panel's lower edge.
        var toastBg = UiKit.Panel("Toast", baseRect, new Vector2(0.5f, 1), new Vector2(0, 220), new Vector2(900, 230));
        toastBg.Color = new Color(0.27f, 0.18f, 0.18f, 0.94f);
        var toast = toastBg.GameObject.AddComponent<PermissionToast>();
        toast.text = UiKit.Text("Text", toastBg.Transform, null, 34, Palette.Cream);
        toast.text.RectTransform.StretchToParent(18);
        toastBg.GameObject.SetActive(false);
        popup.toast = toast;
        return (root.GameObject, popup, toast);
    }

    private static PermissionItem Row(RectTransform content, int i)
    {
        var card = UiKit.Panel("Item" + i, content, new Vector2(0.5f, 0), Vector2.Zero, RowSize);
        card.Color = new Color(1f, 0.985f, 0.97f);
        var item = card.GameObject.AddComponent<PermissionItem>();
        // The offsets share out the 880 width from left to right: switch 24 to 184, check 200 to
        // 256, text 270 to 750, detail button 760 to 860. Widening one means moving its
        // neighbours.
        var toggleRect = UiKit.Rect("Toggle", card.Transform, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(160, 92));
        var off = toggleRect.GameObject.AddComponent<Image>();
        UiKit.Skin(off, SwitchOff, Palette.Blush);
        var on = UiKit.Picture("On", toggleRect, SwitchOn, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 92));
        // This picture covers the "off" one exactly, and that one is the toggle's target, so
        // clicks must pass through here.
        on.RaycastTarget = false;
        var toggle = toggleRect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        toggle.Checkmark = on;
        toggle.OnValueChanged.AddListener(item.OnToggled);
        item.toggle = toggle;
        var check = UiKit.Picture("Check", card.Transform, CheckIcon, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(56, 56));
        check.RaycastTarget = false;
        item.check = check.GameObject;
        item.text = UiKit.Text("Text", card.Transform, null, 40, alignment: Alignment.MiddleLeft);
        UiKit.Place(item.text.RectTransform, new Vector2(0, 0.5f), new Vector2(270, 0), new Vector2(480, 120));
        var detail = UiKit.IconButton("Detail", card.Transform, DetailIcon, new Vector2(1, 0.5f), new Vector2(-20, 0), 100);
        detail.OnClick.AddListener(item.OnClickedDetail);
        card.GameObject.SetActive(false);
        return item;
    }
}
