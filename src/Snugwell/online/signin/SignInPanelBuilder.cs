/*
 * Builds the sign-in panel as a column of controls under a dialog root and connects them to the
 * SignInPanel component added to that root. Build creates the children from top to bottom, using
 * Field for each input, which in turn uses Inset for its two labels. The component keeps the
 * fields and the error text that Build creates. The root is left inactive, so the panel has to be
 * activated before it can be seen.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Settings;

namespace Snugwell.Online.SignIn;

/// <summary>Lays out the sign-in panel in the settings panel's look: title, a line of explanation, the two fields,
/// the two account buttons, play without an account, and close.</summary>
public static class SignInPanelBuilder
{
    public const int SortingOrder = 510;
    /// <summary>
    /// The width also sets the title, explanation and error rows; WideButtonSize repeats 820 and
    /// has to be changed separately.
    /// </summary>
    public static readonly Vector2 FieldSize = new(820, 130);
    public static readonly Vector2 WideButtonSize = new(820, 124);

    public static SignInPanel Build(Scene scene)
    {
        var (root, column) = SettingPanelBuilder.Dialog(scene, nameof(SignInPanel), SortingOrder, 22);
        var panel = root.GameObject.AddComponent<SignInPanel>();

        var title = UiKit.Text("Title", column.Transform, "word_account_title", 64, bold: true);
        title.RectTransform.SizeDelta = new Vector2(FieldSize.X, 110);
        var explain = UiKit.Text("Explain", column.Transform, "message_sign_in_explain", 40);
        explain.RectTransform.SizeDelta = new Vector2(FieldSize.X, 130);

        panel.nameField = Field("Name", column, "word_account_name", masked: false, SignInPanel.MaxName);
        panel.passwordField = Field("Password", column, "word_password", masked: true, SignInPanel.MaxPassword);
        // Tab moves back and forth between the fields; submitting the name moves on to the
        // password, and submitting the password does the same as the sign-in button. Each listener
        // binds to the field object as it is now, so both fields must be created first.
        panel.nameField.TabPressed.AddListener(panel.passwordField.Focus);
        panel.nameField.Submitted.AddListener(panel.passwordField.Focus);
        panel.passwordField.TabPressed.AddListener(panel.nameField.Focus);
        panel.passwordField.Submitted.AddListener(panel.OnClickedSignIn);

        panel.errorText = UiKit.Text("Error", column.Transform, null, 38, Palette.HeartPink);
        panel.errorText.RectTransform.SizeDelta = new Vector2(FieldSize.X, 100);
        // Starts hidden and without a text key, as there is no error to show yet.
        panel.errorText.GameObject.SetActive(false);

        var pair = SettingPanelBuilder.PairRow("Accounts", column);
        UiKit.PinkButton("SignIn", pair, "word_sign_in", new Vector2(0, 0.5f), Vector2.Zero, SettingPanelBuilder.PairButtonSize)
            .OnClick.AddListener(panel.OnClickedSignIn);
        SettingPanelBuilder.CardButton("CreateAccount", pair, "word_create_account", SettingPanelBuilder.PairButtonSize, panel.OnClickedCreate, new Vector2(0, 0.5f));

        SettingPanelBuilder.CardButton("WithoutAccount", column.Transform, "word_play_without_account", WideButtonSize, panel.OnClickedWithoutAccount);
        SettingPanelBuilder.CardButton("Close", column.Transform, "word_close", SettingPanelBuilder.CloseSize, panel.OnClickedClose);
        root.GameObject.SetActive(false);
        return panel;
    }

    private static InputField Field(string name, Image column, string placeholderKey, bool masked, int maxLength)
    {
        var bg = UiKit.Panel(name, column.Transform, new Vector2(0.5f, 0f), Vector2.Zero, FieldSize);
        bg.Color = SettingPanelBuilder.CardColor;
        var field = bg.GameObject.AddComponent<InputField>();
        field.TargetGraphic = bg;
        field.Masked = masked;
        field.MaxLength = maxLength;
        var text = UiKit.Text("Text", bg.Transform, null, 48, alignment: Alignment.MiddleLeft);
        // Without fitting or wrapping, a long entry keeps size 48 and stays on one line.
        text.BestFit = false;
        text.Wrap = false;
        Inset(text.RectTransform);
        var placeholder = UiKit.Text("Placeholder", bg.Transform, placeholderKey, 44, Palette.Outline.WithAlpha(0.45f), Alignment.MiddleLeft);
        Inset(placeholder.RectTransform);
        // Neither label takes pointer hits, so these reach the background, the field's target
        // graphic.
        placeholder.RaycastTarget = text.RaycastTarget = false;
        field.TextLabel = text;
        field.Placeholder = placeholder;
        field.Text = "";
        return field;
    }

    private static void Inset(RectTransform r)
    {
        r.StretchToParent();
        // Set after the stretch, the offsets act as margins: a field of 820 by 130 leaves 748 by
        // 96 for text.
        r.OffsetMin = new Vector2(36, 14);
        r.OffsetMax = new Vector2(-36, -20);
    }
}
