/*
 * Builds the mailbox screen and hands back the MailBoxMainPanel that drives it. Build makes the
 * frame, the scrolling list and the empty notice and stores what the panel needs in its fields;
 * Card makes one mail card, for the template here and later on the panel's demand. InitPanel still
 * has to run on the result: it links the template to the panel, puts it in the reusable list and
 * hides the screen.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Motion;

namespace Snugwell.Online.Mailbox;

/// <summary>Lays out the mailbox screen: a cream panel with a scrolling list of mail cards, an empty notice and a close button.</summary>
internal static class MailBoxBuilder
{
    public const string EnvelopeSprite = "mailbox/envelope";
    public const string EmptySprite = "mailbox/empty";
    public const string CloseIcon = "shop/icon_close";
    public static readonly Vector2 CardSize = new(920, 300);

    public static MailBoxMainPanel Build(Transform canvas)
    {
        var rect = UiKit.Fill(nameof(MailBoxMainPanel), canvas);
        var main = rect.GameObject.AddComponent<MailBoxMainPanel>();
        UiKit.Dim(rect);
        var panel = UiKit.Panel("Panel", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1500)).RectTransform;
        var icon = UiKit.Picture("Envelope", panel, EnvelopeSprite, new Vector2(0.5f, 0), new Vector2(-250, 44), new Vector2(120, 90));
        icon.RaycastTarget = false;
        var title = UiKit.Text("Title", panel, "word_mailbox", 64, bold: true);
        UiKit.Place(title.RectTransform, new Vector2(0.5f, 0), new Vector2(40, 40), new Vector2(520, 100));
        var close = UiKit.IconButton("Close", panel, CloseIcon, new Vector2(1, 0), new Vector2(-20, 20), 110);
        close.OnClick.AddListener(main.OnClickedClose);

        var (scroll, content) = UiKit.ScrollColumn(panel, new Vector2(30, 170), new Vector2(-30, -40), 20, new Padding(0, 0, 6, 30));
        main.scrollRect = scroll;
        main.mailParentTr = content;
        // ShowMails calls this when there are more mails than cards: with one card and three mails
        // it runs twice, and the new cards are kept for the next opening.
        main.makePanel = Card;
        main.mailPanel = Card(content);

        // Shown by ShowMails for an empty list and by Refresh once no card is active. The picture
        // takes the top 218 of the 500 height and the text the bottom 200, so they do not meet.
        var empty = UiKit.Rect("Empty", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(800, 500));
        UiKit.Picture("Picture", empty, EmptySprite, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(240, 218)).RaycastTarget = false;
        var emptyText = UiKit.Text("Text", empty, "message_empty_mail", 46);
        UiKit.Place(emptyText.RectTransform, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(800, 200));
        main.emptyObj = empty.GameObject;

        var open = rect.GameObject.AddComponent<CanvasOpenEffect>();
        // The effect sits on the root but is given the panel; at 0.96 the 1000 by 1500 panel
        // measures 960 by 1440.
        open.panelTr = panel;
        open.startScale = 0.96f;
        return main;
    }

    /// <summary>One mail card: the item, title and body, the receive button and, for a mail that expires, its time left.</summary>
    public static MailPanel Card(RectTransform parent)
    {
        var card = UiKit.Panel(nameof(MailPanel), parent, new Vector2(0.5f, 0), Vector2.Zero, CardSize);
        card.Color = new Color(1f, 0.985f, 0.97f);
        var p = card.GameObject.AddComponent<MailPanel>();
        // Across the card's 920 width the item frame takes 28 to 228, title and body start at 250,
        // the body ends at 650 and the receive button begins at 666.
        var itemBg = UiKit.Picture("ItemBg", card.Transform, "book/entry_normal", new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(200, 200), preserveAspect: false);
        itemBg.RaycastTarget = false;
        p.itemImg = UiKit.Picture("ItemImg", itemBg.Transform, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        p.itemImg.RaycastTarget = false;
        p.titleText = UiKit.Text("TitleText", card.Transform, null, 44, bold: true, alignment: Alignment.MiddleLeft);
        UiKit.Place(p.titleText.RectTransform, new Vector2(0, 0), new Vector2(250, 30), new Vector2(620, 70));
        p.contentsText = UiKit.Text("ContentsText", card.Transform, null, 34, alignment: Alignment.UpperLeft);
        UiKit.Place(p.contentsText.RectTransform, new Vector2(0, 0), new Vector2(250, 104), new Vector2(400, 170));
        // The two receive buttons share one place, size and click method, so showing both would
        // stack them; each is stored in its own field to be switched separately.
        var normal = UiKit.PinkButton("Receive", card.Transform, "word_receive", new Vector2(1, 1), new Vector2(-24, -30), new Vector2(230, 110));
        normal.OnClick.AddListener(p.OnClickedReceive);
        var exp = UiKit.PinkButton("ReceiveExp", card.Transform, "word_receive", new Vector2(1, 1), new Vector2(-24, -30), new Vector2(230, 110));
        exp.OnClick.AddListener(p.OnClickedReceive);
        p.exexpirationText = UiKit.Text("ExpirationText", card.Transform, null, 32, Palette.HeartPink, Alignment.MiddleRight, bold: true);
        UiKit.Place(p.exexpirationText.RectTransform, new Vector2(1, 1), new Vector2(-24, -150), new Vector2(260, 56));
        (p.normalReceiveBtn, p.expReceiveBtn) = (normal.GameObject, exp.GameObject);
        // Refresh takes an active card for a mail still waiting, so a card left active without a
        // mail would hold back the empty notice.
        card.GameObject.SetActive(false);
        return p;
    }
}
