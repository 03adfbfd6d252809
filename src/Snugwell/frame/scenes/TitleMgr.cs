using System.Collections;
using Snugwell.Engine;
using Snugwell.UI.Settings;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;
using Snugwell.UI.Popups;
using Snugwell.UI.Text;

namespace Snugwell.Frame.Scenes;

/// <summary>The title sequence: consent, the clock, the player record, the cloud, then touch to start.</summary>
/// <remarks>Each step waits for the one before. A step that fails (the store out of reach, the record unreadable from
/// the store, an exception) shows the fault with retry and quit instead of holding the title.</remarks>
public sealed class TitleMgr : Component
{
    public GameObject? touchToStartObj;
    public GameObject? titleObjKr;
    public GameObject? titleObjEn;

    /// <summary>The step the sequence has reached, for the log and for tests.</summary>
    public string step = "";

    protected override void Start() => StartCoroutine(ProcessTitle());

    public const string StartFailedMessage = "message_start_failed";

    /// <summary>Shows the fault with retry and quit and waits for the answer: quit ends the game; retry lets the store
    /// try again (a store that could not be opened is opened anew).</summary>
    private IEnumerator AskRetryOrQuit(string messageKey)
    {
        if (PopUpMgr.Instance is not { } popUps)
        {
            GameContext.Log.Error("title: no pop-up service to ask the player; retrying shortly");
            yield return new WaitForSecondsRealtime(RetryWithoutAskingSeconds);
        }
        else
        {
            CallbackResult? answer = null;
            popUps.ShowUpPopup(PopUpType.retry_or_quit, "word_notice", messageKey, a => answer = a);
            while (answer == null) yield return null;
            if (answer == CallbackResult.success)
            {
                step = "quitting";
                Runtime.Quit();
                yield break;
            }
        }
        var store = LocalLoader.Instance;
        if (!store.IsDurable) LocalLoader.ResetInstance();
        else store.RetryPending();
    }

    public const float RetryWithoutAskingSeconds = 2f;

    private IEnumerator ProcessTitle()
    {
        touchToStartObj?.SetActive(false);
        titleObjKr?.SetActive(false);
        titleObjEn?.SetActive(false);
        var korean = TextLoader.Instance.curLanguage == Language.korean;
        (korean ? titleObjKr : titleObjEn)?.SetActive(true);

        step = "advertising id";
        yield return null;

        step = "consent";
        var consented = false;
        TitleServices.consent(state =>
        {
            GameContext.Log.Info("state : " + state);
            consented = true;
        });
        while (!consented) yield return null;

        // The store, the clock and the record, then the cloud: a step that fails says so and offers retry or quit.
        while (true)
        {
            step = "store";
            if (LocalLoader.Instance.Fault is { } fault)
            {
                GameContext.Log.Error("title: the store cannot be used: " + LocalLoader.Instance.FaultDetail);
                yield return AskRetryOrQuit(StoreFaultNotice.MessageFor(fault));
                continue;
            }

            step = "clock";
            var clockDone = false;
            Exception? failure = null;
            var clock = TimeMgr.Instance;
            if (clock == null) throw new InvalidOperationException("the persistent holder has no clock");
            clock.GetCurTime(_ =>
            {
                try
                {
                    User.Instance?.InitUser();
                    TitleServices.startAttribution(User.Instance?.userData.uuid ?? "");
                }
                catch (Exception e)
                {
                    failure = e;
                }
                clockDone = true;
            });
            while (!clockDone) yield return null;
            if (failure == null) break;
            GameContext.Log.Error($"title: the {step} step failed: {failure.Message}");
            yield return AskRetryOrQuit(failure is StoreUnreachableException ? StoreFaultNotice.UnreachableMessage : StartFailedMessage);
        }

        while (true)
        {
            step = "cloud";
            var cloudDone = false;
            Exception? failure = null;
            try
            {
                TitleServices.checkLoadData(_ => cloudDone = true);
            }
            catch (Exception e)
            {
                failure = e;
            }
            while (failure == null && !cloudDone) yield return null;
            if (failure == null) break;
            GameContext.Log.Error($"title: the cloud step failed: {failure.Message}");
            yield return AskRetryOrQuit(StartFailedMessage);
        }

        step = "touch to start";
        touchToStartObj?.SetActive(true);
        if (!ComfortSetting.ReducedMotion) touchToStartObj?.GetComponent<Label>()?.DOFade(0.35f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        yield return null;
        // Enter or Space start as a touch does, for a player on the keyboard.
        while (!(Input.TouchCount > 0 || Input.GetMouseButtonDown(0) || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)
                 || (User.Instance?.isTestMode ?? false)))
            yield return null;
        step = "opening main";
        Runtime.Scenes.LoadScene(SceneNames.Main);
    }
}
