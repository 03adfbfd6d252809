using System.Collections;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.UI.Popups;

namespace Snugwell.Capture.Share;

/// <summary>Sends one share request through the run's share service and finds out whether it was shared: from the
/// service, or, where the service cannot tell, from the player ("Did you post it?").</summary>
public static class ShareSender
{
    public const string QuestionTitle = "word_share";
    public const string QuestionText = "message_did_you_post";

    /// <summary>Starts the share; <paramref name="done"/> runs once, on the frame loop.</summary>
    /// <remarks>The wait runs on the pop-up service, which outlives scenes and is never hidden, so a button hidden
    /// meanwhile (the framing closes as its photo is shared) does not cut the share short; without it, on
    /// <paramref name="owner"/>.</remarks>
    public static void Send(Component owner, ShareRequest request, Action<ShareResult> done) =>
        ((Component?)PopUpMgr.Instance ?? owner).StartCoroutine(Process(request, done));

    private static IEnumerator Process(ShareRequest request, Action<ShareResult> done)
    {
        if (GameContext.Services?.Share is not { } service)
        {
            GameContext.Log.Error("share: no share service in this run");
            done(ShareResult.notShared);
            yield break;
        }
        Task<ShareHandOff> task;
        try { task = service.HandOffAsync(request); }
        catch (Exception e) { task = Task.FromException<ShareHandOff>(e); }
        yield return new WaitUntil(() => task.IsCompleted);
        var handOff = task.IsCompletedSuccessfully ? task.Result : ShareHandOff.Failed;
        if (!task.IsCompletedSuccessfully) GameContext.Log.Error($"share {request.shareType}: {task.Exception?.GetBaseException().Message}");
        if (!handOff.askPlayer)
        {
            done(handOff.result);
            yield break;
        }
        if (PopUpMgr.Instance is not { } popUps)
        {
            done(ShareResult.undetermined);
            yield break;
        }
        popUps.ShowUpPopup(PopUpType.yes_or_no, QuestionTitle, QuestionText,
            answer => done(answer == CallbackResult.success ? ShareResult.shared : ShareResult.notShared));
    }
}
