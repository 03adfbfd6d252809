using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Online.SignIn;

/// <summary>The game's own sign-in screen: an account name and password to sign in with or to create, or play
/// without an account. It answers once per <see cref="Ask"/>; closing it answers "cancelled".</summary>
public sealed class SignInPanel : Component
{
    public const string RulesMessage = "message_sign_in_rules";
    public const int MinName = 3, MaxName = 40, MinPassword = 8, MaxPassword = 200;

    static SignInPanel() => Singletons.OnReset(() => Instance = null);

    public static SignInPanel? Instance { get; private set; }

    public InputField nameField = null!;
    public InputField passwordField = null!;
    public Label errorText = null!;

    private Action<SignInChoice?>? _answer;

    public bool IsShown => !IsDestroyed && GameObject.ActiveSelf;

    protected override void Awake()
    {
        if (Instance == null || Instance.IsDestroyed) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        Answer(null);
    }

    /// <summary>Shows the panel; <paramref name="answer"/> gets the player's choice, or null when cancelled.</summary>
    public void Ask(Action<SignInChoice?> answer)
    {
        Answer(null);
        _answer = answer;
        passwordField.Text = "";
        errorText.GameObject.SetActive(false);
        GameObject.SetActive(true);
        nameField.Focus();
    }

    public void OnClickedSignIn() => Submit(create: false);

    public void OnClickedCreate() => Submit(create: true);

    public void OnClickedWithoutAccount()
    {
        UiSounds.Click();
        Close(SignInChoice.WithoutAccount);
    }

    public void OnClickedClose()
    {
        UiSounds.Click();
        Close(null);
    }

    private void Submit(bool create)
    {
        UiSounds.Click();
        var name = nameField.Text.Trim();
        var password = passwordField.Text;
        if (!IsAcceptable(name, password))
        {
            errorText.Text = TextLoader.Instance.GetText(RulesMessage);
            errorText.GameObject.SetActive(true);
            return;
        }
        Close(new SignInChoice(name, password, create, false));
    }

    /// <summary>The server's rules, checked before asking it: 3 to 40 letters, digits, '.', '_' or '-', and a
    /// password of 8 to 200 characters.</summary>
    public static bool IsAcceptable(string name, string password) =>
        name.Length is >= MinName and <= MaxName && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-')
        && password.Length is >= MinPassword and <= MaxPassword;

    private void Close(SignInChoice? choice)
    {
        // The password is not kept on screen once it has been handed over.
        passwordField.Text = "";
        nameField.Blur();
        passwordField.Blur();
        GameObject.SetActive(false);
        Answer(choice);
    }

    private void Answer(SignInChoice? choice)
    {
        var answer = _answer;
        _answer = null;
        answer?.Invoke(choice);
    }
}
