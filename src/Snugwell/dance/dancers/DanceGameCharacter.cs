using System.Collections;
using Snugwell.Dance.Stage;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Room.Anim;
using Snugwell.Room.Rig;

namespace Snugwell.Dance.Dancers;

/// <summary>A Nibbet on the dance stage: plays the round's move in its "dance_game" state and stays upright and in
/// front-to-back order while the stage turns.</summary>
public sealed class DanceGameCharacter : Component
{
    public const string IdleTrigger = "idle";

    public Transform tr = null!;
    public Animator? animator;
    public SortingGroup? sortingGroup;
    public Character character = null!;
    public AnimatorController? animOverCtr;
    /// <summary>The move this dancer plays (its "dance_game" clip).</summary>
    public AnimationClip? curClip;
    public string forLogType = "";
    public string curTrigger = "";

    /// <summary>Whose turning keeps this dancer upright; set by the stage's owner.</summary>
    public DanceStageMgr? stageMgr;

    private Coroutine? _triggerCor;

    public void InitChar(Character character)
    {
        this.character = character;
        tr = character.Transform;
        character.InitChar();
        sortingGroup = character.animMgr.sortingGroup;
        animator = character.animMgr.animator;
        animOverCtr = DanceController.Instance;
        if (animator != null) animator.Controller = animOverCtr;
        character.ActiveChar(true);
    }

    /// <summary>Puts <paramref name="clip"/> into the "dance_game" state.</summary>
    public void AddAnimation(AnimationClip clip)
    {
        curClip = clip;
        character.animMgr.AddAnimation(DanceController.DanceState, clip);
    }

    public void PlayDance()
    {
        KeepUpright();
        SetTriggerNextFrame(DanceController.DanceState);
    }

    public void StopDance() => SetTriggerNextFrame(IdleTrigger);

    /// <summary>Shows an expression over the dance (happy when found, embarrassed when wrongly picked).</summary>
    public void PlayExpression(CharExpressionType type) => character.animMgr.animEffectMgr.PlayExpression(type);

    /// <summary>Lower dancers stand in front; a turned stage must not tilt them.</summary>
    public void KeepUpright()
    {
        tr.Rotation = 0;
        if (sortingGroup != null) sortingGroup.SortingOrder = -(int)(tr.Position.Y * 100);
    }

    protected override void Update()
    {
        if (stageMgr?.curStageEffect is StageEffect.spin or StageEffect.move_spin) KeepUpright();
    }

    private void SetTriggerNextFrame(string trigger)
    {
        StopCoroutine(_triggerCor);
        _triggerCor = StartCoroutine(Trigger(trigger));
    }

    private IEnumerator Trigger(string trigger)
    {
        yield return null;
        _triggerCor = null;
        curTrigger = trigger;
        if (animator == null) yield break;
        foreach (var t in Enum.GetValues<CharAnimType>()) animator.ResetTrigger(t.ToString());
        animator.ResetTrigger(DanceController.DanceState);
        animator.SetTrigger(trigger);
    }
}
