/*
 * Shows one mail and hands over what it carries when the player receives it. SetMail stores the
 * mail and draws it through UpdatePanel, which runs again after a language change while the object
 * is active. A click runs Give inside PurchaseTransaction, and the entry is hidden and the main
 * panel refreshed only when that run reports success. The widget fields may be null, and a null
 * one is skipped when drawing.
 */
using Snugwell.Collections.Album;
using Snugwell.Collections.Gifts;
using Snugwell.Engine;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Popups;
using Snugwell.UI.Reddots;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Online.Mailbox;

/// <summary>One mail of the list: its texts, its item and the button that receives it.</summary>
public sealed class MailPanel : Component
{
    public const string CheckBookMessage = "message_check_book";

    /// <summary>
    /// Null until SetMail has run; UpdatePanel and OnClickedReceive then return without doing
    /// anything.
    /// </summary>
    public MailData? curMailData;
    public Image? itemImg;
    public Label? titleText;
    public Label? contentsText;
    public GameObject? normalReceiveBtn;
    public GameObject? expReceiveBtn;
    public Label? exexpirationText;
    public MailBoxMainPanel? mainPanel;

    /// <summary>
    /// Kept in a field because removal needs the same delegate that was added; OnDestroy passes it
    /// back so the text loader stops calling a destroyed panel.
    /// </summary>
    private Action? _languageChanged;

    protected override void Awake()
    {
        // Hidden panels are skipped, since SetMail draws them anew when they are next shown. The
        // system clock stands in only while there is no TimeMgr.
        _languageChanged = () => { if (curMailData != null && GameObject.ActiveSelf) UpdatePanel(TimeMgr.Instance?.GetCurTime() ?? DateTime.Now); };
        TextLoader.Instance.AddLanguageChange(_languageChanged);
    }

    protected override void OnDestroy()
    {
        if (_languageChanged != null) TextLoader.Instance.RemoveLanguageChange(_languageChanged);
    }

    public void SetMail(MailData mail, DateTime now)
    {
        curMailData = mail;
        GameObject.SetActive(true);
        UpdatePanel(now);
    }

    public void UpdatePanel(DateTime now)
    {
        if (curMailData is not { } m) return;
        var texts = TextLoader.Instance;
        // Gift mails are worded from text keys, so they follow the language: a value of "cup" is
        // looked up as "cup_name". Other types show the title and contents stored in the mail as
        // they are.
        if (m.type == MailType.gift)
        {
            Set(titleText, texts.GetText("message_get_gift"));
            Set(contentsText, Format(texts.GetText("message_from_gift"), texts.GetText(m.from + "_name"), texts.GetText(m.value + "_name")));
        }
        else
        {
            Set(titleText, m.title);
            Set(contentsText, m.contents);
        }
        // An empty or unreadable expiration counts as no expiry: the time label and the expiring
        // button go off and the normal button comes on, so one of the two buttons shows at a time.
        var expires = m.expiration.Length > 0 && TimeMgr.TryParseDateTime(m.expiration, out var end);
        exexpirationText?.GameObject.SetActive(expires);
        normalReceiveBtn?.SetActive(!expires);
        expReceiveBtn?.SetActive(expires);
        if (expires && exexpirationText != null && TimeMgr.TryParseDateTime(m.expiration, out var until))
            exexpirationText.Text = MailTimeLeft.Text(until - now);
        if (itemImg != null) itemImg.Sprite = ItemSprite(m);
    }

    /// <summary>
    /// The last arm serves memory_album and also any value outside the enum. A gift or currency
    /// that is not found gives null, which clears the image.
    /// </summary>
    private static Sprite? ItemSprite(MailData m) => m.itemType switch
    {
        MailItemType.gift => GiftLoader.Instance.GetGiftData(m.value)?.thum?.sprite,
        MailItemType.heart => CurrencyLoader.Instance.GetCurrencyInfo(Currency.heart)?.sprite?.sprite,
        MailItemType.star => CurrencyLoader.Instance.GetCurrencyInfo(Currency.star)?.sprite?.sprite,
        _ => MemoryAlbumLoader.Instance.memoryAlbumSetting.memory_album_icon?.sprite,
    };

    /// <summary>Takes the item; a mail whose item does not exist gives nothing but is still used up.</summary>
    public void OnClickedReceive()
    {
        if (curMailData is not { } m) return;
        UiSounds.Click();
        // The start point for flying currency is the middle of the item image, or of the panel
        // itself when there is no image.
        var from = ((RectTransform)(itemImg?.Transform ?? Transform)).ScreenRect.Center;
        // The item and the mail's end are stored together: receiving twice or losing the item cannot happen.
        if (!PurchaseTransaction.Run("mail " + m.key, () => Give(m, from))) return;
        // Reached only after the transaction succeeded; otherwise the mail stays on view and can
        // be clicked again.
        GameObject.SetActive(false);
        mainPanel?.Refresh();
    }

    /// <summary>
    /// Each guard checks that the item can be given before anything is credited; a failed guard
    /// falls through to default.
    /// </summary>
    private void Give(MailData m, System.Numerics.Vector2 from)
    {
        switch (m.itemType)
        {
            case MailItemType.gift when GiftLoader.Instance.GetGiftData(m.value) != null:
                User.Instance?.AddGift(m.value);
                RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.book);
                RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.book_gift);
                PopUpMgr.Instance?.ShowUpPopup(PopUpType.toast, CheckBookMessage);
                break;
            // Amount accepts digits only: "25" credits 25, while "-5", "2.5" or a number too large
            // for an int gives null and ends in default. "0" passes and credits 0.
            case MailItemType.heart when Amount(m.value) is { } hearts:
                CurrencyAccounts.CreditFlying(Currency.heart, hearts, from);
                break;
            case MailItemType.star when Amount(m.value) is { } stars:
                CurrencyAccounts.CreditFlying(Currency.star, stars, from);
                break;
            case MailItemType.memory_album when MemoryAlbumLoader.Instance.GetMemoryAlbumInfo(m.value) is { } info:
                User.Instance?.AddMemoryAlbum(m.value);
                RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.book);
                RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.book_album);
                MemoryAlbumMgr.Instance?.ShowMemoryAlbum(info, true);
                break;
            default:
                Runtime.Log.Error($"mailbox: mail {m.key} carries {m.itemType} \"{m.value}\", which does not exist; nothing given");
                break;
        }
        // Stands after the switch so that it runs for default too, inside the same transaction as
        // the credit.
        MailBoxMgr.Instance?.ReceiveMailItem(m);
    }

    /// <summary>A whole, non-negative amount, or null.</summary>
    public static int? Amount(string value) =>
        int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;

    private static void Set(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static string Format(string format, params object[] args)
    {
        // A translated text with a bad placeholder, such as "{2}" when two arguments are passed,
        // is shown unformatted instead of breaking the panel.
        try { return string.Format(format, args); }
        catch (FormatException) { return format; }
    }
}
