/*
 * Selects the stage for a dancer count and animates it while a round runs. SetDanceStage must come
 * first, since it sets the current stage and the home position that the motions use. StartRound
 * picks the effect from the round number and starts up to two endless coroutines, one for position
 * and one for rotation. FinishRound stops them and tweens the stage home.
 */
using System.Collections;
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Dance.Stage;

/// <summary>The stages: picks the one for the dancer count and drifts or turns it from the second round on.</summary>
public sealed class DanceStageMgr : Component
{
    public const float MoveRadius = 0.5f;
    public const float ReturnMoveSeconds = 5f;
    public const float ReturnTurnSeconds = 7f;

    public List<DanceStage> danceStages = new();
    public DanceStage? curDanceStage;
    public Vector2 initStagePos;
    public List<Image> resizeImgs = new();
    public StageEffect curStageEffect;
    public Random random = new();

    private Coroutine? _moveCor;
    private Coroutine? _spinCor;

    /// <summary>Shows the first stage for <paramref name="dancerCount"/> dancers and hides the others before it.</summary>
    public DanceStage? SetDanceStage(int dancerCount)
    {
        curDanceStage = null;
        foreach (var stage in danceStages)
        {
            if (stage.dancerCount != dancerCount)
            {
                stage.GameObject.SetActive(false);
                continue;
            }
            stage.GameObject.SetActive(true);
            curDanceStage = stage;
            // Taken from where the stage stands now, so it should be at rest; drifting centres on
            // this point and FinishRound returns to it.
            initStagePos = stage.Transform.Position;
            break;
        }
        if (curDanceStage == null) Runtime.Log.Error($"dance: no stage for {dancerCount} dancers");
        ResizeStage();
        return curDanceStage;
    }

    public void ResizeStage()
    {
        foreach (var img in resizeImgs) img.SetNativeSize();
    }

    public void StartGame() { }

    public void FinishGame() { }

    public static StageEffect EffectOf(int round) => round switch
    {
        1 => StageEffect.none,
        2 or 3 => StageEffect.move,
        4 => StageEffect.spin,
        5 => StageEffect.move_spin,
        _ => StageEffect.none,
    };

    public void StartRound(int curRound)
    {
        // Also ends the tweens home from the last round, which would otherwise compete with the
        // new motion.
        StopMotion();
        curStageEffect = EffectOf(curRound);
        if (curDanceStage == null) return;
        // move_spin passes both this test and the next, so the stage drifts and turns at once.
        if (curStageEffect is StageEffect.move or StageEffect.move_spin) _moveCor = StartCoroutine(ProcessMove(curDanceStage.Transform));
        if (curStageEffect is StageEffect.spin or StageEffect.move_spin) _spinCor = StartCoroutine(ProcessSpin(curDanceStage.Transform));
    }

    /// <summary>Stops the motion and brings the stage home: its place over 5 s, upright over 7 s.</summary>
    public void FinishRound()
    {
        StopMotion();
        if (curDanceStage == null) return;
        var t = curDanceStage.Transform;
        // The next round opens about 5.75 s after an answer, so this move is over by then;
        // StopMotion ends whatever is left of the turn.
        t.DOMove(initStagePos, ReturnMoveSeconds);
        t.DORotate(0, ReturnTurnSeconds);
    }

    private void StopMotion()
    {
        // The loops stop before their tweens are killed, so neither can go on to start another
        // tween.
        StopCoroutine(_moveCor);
        StopCoroutine(_spinCor);
        _moveCor = _spinCor = null;
        curDanceStage?.Transform.DOKill();
    }

    private IEnumerator ProcessMove(Transform stage)
    {
        while (true)
        {
            var angle = random.NextDouble() * Math.PI * 2;
            // The square root spreads targets evenly over the disc instead of crowding the centre:
            // a draw of 0.25 gives a radius of 0.25, not 0.125.
            var r = MoveRadius * Math.Sqrt(random.NextDouble());
            // Measured from home and not from the current place, so targets stay within 0.5 of
            // home however long the round lasts.
            var to = initStagePos + new Vector2((float)(Math.Cos(angle) * r), (float)(Math.Sin(angle) * r));
            // Waits for the tween to end before choosing again; the upper bound is exclusive, so a
            // drift lasts 5 to 9 whole seconds.
            yield return stage.DOMove(to, random.Next(5, 10)).SetEase(Ease.InOutSine);
        }
    }

    private IEnumerator ProcessSpin(Transform stage)
    {
        var far = true;
        while (true)
        {
            // Targets alternate between 180 to 239 and 0 to 119 degrees, so successive ones lie at
            // least 61 apart and each turn is clearly visible.
            var angle = far ? random.Next(180, 240) : random.Next(0, 120);
            far = !far;
            yield return stage.DORotate(angle, random.Next(14, 18)).SetEase(Ease.InOutSine);
        }
    }
}
