using Snugwell.Engine;

namespace Snugwell.Deco.Furniture;

/// <summary>Gives a piece one of its motion variants, drawn when the piece is created and kept for its life.</summary>
public sealed class InteriorAnimationTool : Component
{
    public Animator? animator;
    public AnimatorController? runtimeAnimCtr;
    public InteriorAnimationInfo[] animationInfos = [];
    public Random random = new();

    /// <summary>The variant in use, or null.</summary>
    public InteriorAnimationInfo? curInfo { get; private set; }

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        runtimeAnimCtr ??= animator?.Controller;
        Draw();
    }

    // Development aid: Q draws a variant again and replays it.
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Q)) return;
        if (Draw() is { } info && info.name.Length > 0) animator?.SetTrigger(info.name);
    }

    /// <summary>Picks a variant uniformly and plays its clip in every state of this animator only.</summary>
    public InteriorAnimationInfo? Draw()
    {
        if (animator == null || runtimeAnimCtr == null || animationInfos.Length == 0) return null;
        var info = animationInfos[random.Next(animationInfos.Length)];
        curInfo = info;
        foreach (var state in runtimeAnimCtr.States) animator.OverrideClip(state.Name, info.clip);
        return info;
    }
}
