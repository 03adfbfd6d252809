using Snugwell.Engine;
using Snugwell.Frame.Record;
using Snugwell.Online.Cloud;
using Snugwell.UI.Popups;

namespace Snugwell.Online.SignIn;

/// <summary>Sign-in: asks the player through <see cref="LoginProvider"/>, then signs in to the cloud with that answer.
/// The account of the first success is kept for the run.</summary>
public sealed class CloudAuthMgr : Component
{
    /// <summary>The cloud's accounts; absent until the start-up test passed.</summary>
    public ICloudService? auth;

    private CloudAccount? cloudUser;
    private bool _signedIn;

    /// <summary>Why the last cloud sign-in failed (a taken name is told to the player apart from the rest).</summary>
    public CloudSignInState lastFailure = CloudSignInState.Failed;

    public CloudAccount? CloudUser => cloudUser;

    public void InitMgr() => auth = CloudMgr.Instance?.cloudApp;

    public bool CheckLoginState() => auth != null && _signedIn;

    public void CloudSignOut()
    {
        if (auth != null) _signedIn = false;
    }

    public void TryGoogleLogout()
    {
        if (!LoginProvider.IsSignedIn) return;
        LoginProvider.SignOut();
        CloudSignOut();
    }

    public void TryToLogin(Action<CallbackResult> callback) => StartCoroutine(ProcessLogin(callback));

    private System.Collections.IEnumerator ProcessLogin(Action<CallbackResult> callback)
    {
        if (cloudUser != null)
        {
            callback(CallbackResult.success);
            yield break;
        }
        LoginProvider.InitLoginProvider();
        CallbackResult? platform = null;
        LoginProvider.LoginGoogle(r => platform = r);
        while (platform == null) yield return null;
        if (platform != CallbackResult.success)
        {
            lastFailure = CloudSignInState.Failed;
            callback(CallbackResult.fail);
            yield break;
        }
        var done = false;
        TryCloudLogin(_ => done = true);
        while (!done) yield return null;
        if (cloudUser != null && User.Instance is { } user) user.userData.userId = cloudUser.UserId;
        callback(cloudUser != null ? CallbackResult.success : CallbackResult.fail);
    }

    /// <summary>Signs in to the cloud with the sign-in panel's answer.</summary>
    public void TryCloudLogin(Action<CallbackResult> callback) => StartCoroutine(ProcessCloudLogin(callback));

    private System.Collections.IEnumerator ProcessCloudLogin(Action<CallbackResult> callback)
    {
        yield return null;
        var choice = LoginProvider.LocalUser;
        if (auth == null || choice == null)
        {
            callback(CallbackResult.fail);
            yield break;
        }
        var request = choice.Anonymous ? auth.AnonymousAsync() : auth.SignInAsync(choice.Name, choice.Password, choice.Create);
        yield return TaskWait.Until(request);
        Finish(request.Result, callback);
    }

    /// <summary>Anonymous sign-in to the cloud, without the sign-in panel.</summary>
    public void LoginedAnonymous(Action<CallbackResult> callback) => StartCoroutine(ProcessAnonymous(callback));

    private System.Collections.IEnumerator ProcessAnonymous(Action<CallbackResult> callback)
    {
        if (auth == null)
        {
            callback(CallbackResult.fail);
            yield break;
        }
        var request = auth.AnonymousAsync();
        yield return TaskWait.Until(request);
        Finish(request.Result, callback);
    }

    private void Finish(CloudSignIn answer, Action<CallbackResult> callback)
    {
        if (answer is { State: CloudSignInState.SignedIn, Account: { } account })
        {
            cloudUser = account;
            _signedIn = true;
            callback(CallbackResult.success);
            return;
        }
        lastFailure = answer.State;
        Runtime.Log.Info("sign-in: the cloud answered " + answer.State);
        callback(CallbackResult.fail);
    }
}
