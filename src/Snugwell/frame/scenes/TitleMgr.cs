using System.Collections;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.UI.Text;

namespace Snugwell.Frame.Scenes;

/// <summary>The title sequence: consent, the clock, the player record, the cloud, then touch to start.</summary>
/// <remarks>Each step waits for the one before; a step that never answers holds the title.</remarks>
public sealed class TitleMgr : Component
{
    public GameObject? touchToStartObj;
    public GameObject? titleObjKr;
    public GameObject? titleObjEn;

    /// <summary>The step the sequence has reached, for the log and for tests.</summary>
    public string step = "";

    protected override void Start() => StartCoroutine(ProcessTitle());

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

        step = "clock";
        var clockDone = false;
        var clock = TimeMgr.Instance;
        if (clock == null) throw new InvalidOperationException("the persistent holder has no clock");
        clock.GetCurTime(_ =>
        {
            User.Instance?.InitUser();
            TitleServices.startAttribution(User.Instance?.userData.uuid ?? "");
            clockDone = true;
        });
        while (!clockDone) yield return null;

        step = "cloud";
        var cloudDone = false;
        TitleServices.checkLoadData(_ => cloudDone = true);
        while (!cloudDone) yield return null;

        step = "touch to start";
        touchToStartObj?.SetActive(true);
        touchToStartObj?.GetComponent<Label>()?.DOFade(0.35f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        yield return null;
        while (!(Input.TouchCount > 0 || Input.GetMouseButtonDown(0) || (User.Instance?.isTestMode ?? false)))
            yield return null;
        step = "opening main";
        Runtime.Scenes.LoadScene(SceneNames.Main);
    }
}
