/*
 * Builds the hidden rating prompt under a canvas and returns the ReviewMgr that later opens it.
 * Both buttons call the panel's own click handlers, which hide it again.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Popups;
using Snugwell.UI.Text;

namespace Snugwell.Online.Review;

/// <summary>Lays out the rating prompt in the pop-ups' cream box: the picture of a happy Nibbet with stars, the request,
/// "Rate" and "Later".</summary>
public static class ReviewPanelBuilder
{
    public const string Picture = "review/rate";
    public const string MessageText = "message_review";
    public const string RateText = "word_rate";
    public const string LaterText = "word_later";

    public static ReviewMgr Build(Transform canvas)
    {
        var rect = UiKit.Fill(nameof(ReviewMainPanel), canvas);
        var panel = rect.GameObject.AddComponent<ReviewMainPanel>();
        panel.cover = PopUpView.Cover(rect);
        var box = panel.boxTr = PopUpView.Box(rect, new Vector2(PopUpView.BoxWidth, 1000));
        UiKit.Picture("Picture", box, Picture, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(560, 400)).RaycastTarget = false;
        // Of the box's 1000 units, 480 above and 214 below are kept free for the picture and the
        // buttons, which leaves 306 for the message.
        var message = PopUpView.Content(box, top: 480, bottom: 214);
        message.GameObject.AddComponent<TextTranslate>().SetKey(MessageText);
        panel.agreeBtn = PopUpView.Button("Rate", box, RateText, 200, 360, panel.OnClickedAgree);
        panel.closeBtn = PopUpView.QuietButton("Later", box, LaterText, -200, 360, panel.OnClickedClose);
        panel.InitPanel();
        // The manager goes on the canvas rather than on the panel, so hiding the panel does not
        // deactivate it too.
        var mgr = canvas.GameObject.AddComponent<ReviewMgr>();
        mgr.mainPanel = panel;
        return mgr;
    }
}
