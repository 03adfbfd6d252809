/*
 * Fills one slot of the gift page. GiftContentsPanel calls SetData and then ActiveRedDot at each
 * showing of the page, and slots are reused by position, so both branches set the same parts again
 * rather than rely on their last state.
 */
using Snugwell.Collections.Gifts;
using Snugwell.Engine;

namespace Snugwell.Collections.Book;

/// <summary>One gift of the book's gift page: its picture and name once owned, a question mark and a hint before.</summary>
public sealed class GiftBookPanel : Component
{
    public static readonly Color HiddenTint = Color.FromHex("#54586c");

    public Image? thumImg;
    public GameObject? RedDotImg;
    public Label? titleText;
    public GameObject? questionImg;
    public GiftData? curData;
    public Label? hintText;

    public void SetData(GiftData data)
    {
        curData = data;
        // Ownership is asked anew at each call, so a gift gained since the last showing appears
        // without any event reaching this slot.
        var owned = GiftLoader.Instance.CheckOwnGift(data.key);
        if (owned)
        {
            if (titleText != null) titleText.Text = BookText.Get(data.key + "_name");
            if (thumImg != null)
            {
                thumImg.Sprite = data.thum?.sprite;
                thumImg.Color = Color.White;
                thumImg.GameObject.SetActive(true);
            }
            questionImg?.SetActive(false);
        }
        else
        {
            if (titleText != null) titleText.Text = "";
            questionImg?.SetActive(true);
            if (thumImg != null)
            {
                thumImg.Sprite = GiftLoader.Instance.GetHiddenIcon();
                thumImg.Color = HiddenTint;
                thumImg.GameObject.SetActive(false);
            }
        }
        if (hintText != null)
        {
            hintText.GameObject.SetActive(!owned);
            // Without a telling condition the hint falls back to the call text; for an owned gift
            // the label is hidden and its old text stays.
            if (!owned) hintText.Text = BookHints.ForConditions(data.Conditions, BookHints.CallKey);
        }
    }

    public void ActiveRedDot(bool show) => RedDotImg?.SetActive(show);
}
