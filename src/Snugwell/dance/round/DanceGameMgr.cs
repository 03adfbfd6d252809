/*
 * Drives the dance game as a chain of delayed steps. InitGame prepares the panels and StartGame
 * shows the start card; StartRound then counts down and opens the round, and FinishRound records
 * the answer and schedules another StartRound or the reward screen. The taps read here go to
 * charSettingMgr, which reports the answer back through its finishRound delegate. isPlaying marks
 * the span in which a round accepts an answer, and resultList feeds both the hearts and the
 * rewards.
 */
using System.Collections;
using Snugwell.Dance.Dancers;
using Snugwell.Dance.Rewards;
using Snugwell.Dance.Stage;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Scenes;
using Snugwell.UI.Motion;
using Snugwell.UI.Sound;

namespace Snugwell.Dance.Round;

/// <summary>Runs the dance game: a start card, five rounds of spotting the odd dancer, then the reward screen.</summary>
public sealed class DanceGameMgr : Component
{
    public const float StartDelay = 3f;
    public const float NextRoundDelay = 3f;

    /// <summary>
    /// Instance is static and would outlive a run, so the reset hook clears it.
    /// </summary>
    static DanceGameMgr() => Singletons.OnReset(() => Instance = null);

    public static DanceGameMgr? Instance { get; private set; }

    public DanceGameProcessPanel processPanel = null!;
    public CharSettingMgr charSettingMgr = null!;
    public DanceStageMgr stageMgr = null!;
    public DanceHeartPanel heartPanel = null!;
    public PausePanel pausePanel = null!;
    public DanceRewardPanel rewardPanel = null!;
    /// <summary>
    /// Counts from 1 and stands at maxRound + 1 once the last round is answered.
    /// </summary>
    public int curRound = 1;
    public int maxRound = 5;
    public int maxCharacter = CharSettingMgr.MaxCharacter;
    /// <summary>
    /// One entry per finished round in play order, so index 0 is round 1.
    /// </summary>
    public List<bool> resultList = new();
    public int correctCount;
    public bool isPlaying;
    public DanceResultBanner? correctAnim;
    public DanceResultBanner? wrongAnim;

    private Coroutine? _touchCor;
    private Coroutine? _nextCor;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Only the current holder clears the reference, so a late destroy can't wipe out a newer
        // manager's.
        if (Instance == this) Instance = null;
    }

    protected override void Start() => InitGame();

    public void InitGame()
    {
        SoundMgr.Instance?.PlayBGM(SoundBGMName.mini_game_dance);
        charSettingMgr.finishRound = FinishRound;
        charSettingMgr.InitMgr();
        rewardPanel.InitPanel();
        correctAnim?.Hide();
        wrongAnim?.Hide();
        StartGame();
    }

    public void StartGame()
    {
        processPanel.StartGame();
        curRound = 1;
        heartPanel.curRound = curRound;
        heartPanel.SetResult(resultList);
        charSettingMgr.StartGame();
        stageMgr.StartGame();
        // Touches open about 5.75 s after this call: 3 s of card, two count steps of 1 s and 0.75
        // s of start word.
        Later(StartDelay, StartRound);
    }

    /// <summary>The reward screen's replay: the same dancers and stage, results cleared.</summary>
    public void RestartGame()
    {
        resultList.Clear();
        correctCount = 0;
        processPanel.StartGame();
        charSettingMgr.RestartGame();
        heartPanel.SetResult(resultList);
        curRound = 1;
        Later(StartDelay, StartRound);
    }

    public void StartRound()
    {
        processPanel.StartCountDown(curRound, () =>
        {
            // Set before ProcessTouch starts, because its loop tests this flag first and would end
            // at once.
            isPlaying = true;
            heartPanel.curRound = curRound;
            charSettingMgr.StartRound();
            StopCoroutine(_touchCor);
            _touchCor = StartCoroutine(ProcessTouch());
            stageMgr.StartRound(curRound);
        });
    }

    public void FinishRound(bool result)
    {
        // Drops an answer that comes outside a round; a second one would add a result and skip a
        // round.
        if (!isPlaying) return;
        SoundMgr.Instance?.PlayEffect(result ? SoundEffectName.mini_game_dance_correct : SoundEffectName.mini_game_dance_wrong);
        StartCoroutine(ProcessBanner(result ? correctAnim : wrongAnim));
        resultList.Add(result);
        stageMgr.FinishRound();
        StopCoroutine(_touchCor);
        _touchCor = null;
        charSettingMgr.FinishRound();
        isPlaying = false;
        if (result) correctCount++;
        curRound++;
        heartPanel.SetResult(resultList);
        // With maxRound 5, the fourth answer makes curRound 5 and plays on, while the fifth makes
        // it 6 and opens the reward.
        if (curRound > maxRound)
        {
            // A copy, because RestartGame clears resultList in place.
            var results = resultList.ToList();
            Later(NextRoundDelay, () => rewardPanel.OpenReward(results));
        }
        else Later(NextRoundDelay, StartRound);
    }

    /// <summary>Leaves for the main scene through the fade.</summary>
    public static void LoadMain(GameRuntime runtime)
    {
        void Load() => runtime.Scenes.LoadScene(SceneNames.Main);
        if (SceneSwitchMgr.Instance is { } fade) fade.OpenSceneSwitch(Load, null);
        else Load();
    }

    private IEnumerator ProcessBanner(DanceResultBanner? banner)
    {
        banner?.Play();
        yield return null;
        // Without a banner the wait is 0 s; the default 1.4 s ends well before the next count-down
        // at 3 s.
        yield return new WaitForSeconds(banner?.length ?? 0f);
        correctAnim?.Hide();
        wrongAnim?.Hide();
    }

    /// <summary>Reads one finger (or the mouse) while a round waits for its tap and no control is held, from the frame
    /// the round starts in, so a touch begun with the round is not missed.</summary>
    private IEnumerator ProcessTouch()
    {
        while (isPlaying)
        {
            if (!HoverUIMgr.Instance.hovered && Camera.FindMain(Runtime) is { } cam) ReadTouch(cam);
            yield return null;
        }
    }

    private void ReadTouch(Camera cam)
    {
        var input = Input;
        if (input.TouchCount == 1)
        {
            var t = input.GetTouch(0);
            var w = cam.ScreenToWorld(t.Position);
            if (t.Phase == TouchPhase.Began && !input.IsPointerOverUI(t.FingerId)) charSettingMgr.StartTouchChar(w);
            else if (t.Phase == TouchPhase.Ended) charSettingMgr.EndTouchChar(w);
            // Keeps the mouse branch from handling the same finger a second time.
            return;
        }
        if (input.TouchCount > 1) return;
        var m = cam.ScreenToWorld(input.MousePosition);
        if (input.GetMouseButtonDown(0) && !input.IsPointerOverUI()) charSettingMgr.StartTouchChar(m);
        else if (input.GetMouseButtonUp(0)) charSettingMgr.EndTouchChar(m);
    }

    /// <summary>
    /// Holds one pending step at a time: a new call cancels the step still waiting.
    /// </summary>
    private void Later(float seconds, Action action)
    {
        StopCoroutine(_nextCor);
        _nextCor = StartCoroutine(After(seconds, action));
    }

    private IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        // Cleared before the action runs, since an action that calls Later stores a new handle
        // here.
        _nextCor = null;
        action();
    }
}
