/*
 * Shows a title and a text in a box over a screen cover, with no button and Closable false.
 * BuildPanel creates the parts and binds both labels; ShowUpPanel sets their texts and opens the
 * box, so it needs BuildPanel to have run.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;

namespace Snugwell.UI.Popups;

/// <summary>A notice without a button that stays until code closes it (kinds <c>confirm_no_btn</c> and <c>warning_no_btn</c>).</summary>
public sealed class ConfirmNoBtnPopUpPanel : PopUpPanel
{
    public RectTransform? contentBgTr;
    public Label? titleText;
    public Label? contentsText;

    private PopUpText? _title;
    private PopUpText? _contents;
    private Image? _cover;

    public override bool Closable => false;

    public override void ShowUpPanel(string title, string content)
    {
        ActivePanel(true);
        _title!.Set(title);
        _contents!.Set(content);
        PopUpView.Open(contentBgTr!, _cover);
    }

    protected override void BuildPanel()
    {
        _cover = PopUpView.Cover(Transform);
        contentBgTr = PopUpView.Box(Transform, new Vector2(PopUpView.BoxWidth, 500));
        // The two kinds differ only in title colour: pink for a warning, the usual outline brown
        // otherwise.
        var warning = type == PopUpType.warning_no_btn;
        titleText = PopUpView.Title(contentBgTr, warning ? Palette.HeartPink : Palette.Outline);
        PopUpView.Rule(contentBgTr, 150);
        contentsText = PopUpView.Content(contentBgTr, top: 176, bottom: 56);
        _title = Bind(titleText);
        _contents = Bind(contentsText);
    }
}
