/*
 * Copies the visitors' animator controller and adds the looping dance state, leaving the shared
 * one without it. The copy is built on first use and kept until the singletons are reset.
 */
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Room.Anim;

namespace Snugwell.Dance.Dancers;

/// <summary>The visitors' shared controller with one more state, "dance_game", whose clip each dancer overrides.</summary>
public static class DanceController
{
    public const string DanceState = "dance_game";

    private static AnimatorController? _controller;

    static DanceController() => Singletons.OnReset(() => _controller = null);

    public static AnimatorController Instance => _controller ??= Build(CharAnimLoader.Instance.controller);

    public static AnimatorController Build(AnimatorController shared)
    {
        var ctl = new AnimatorController(shared.Name + "_dance") { DefaultState = shared.DefaultState };
        foreach (var s in shared.States) ctl.AddState(s.Name, s.Clip, s.Speed, s.Loop);
        foreach (var t in shared.Transitions)
        {
            // A transition with neither a trigger nor a source state is not copied.
            if (t.Trigger != null) ctl.AddTrigger(t.Trigger, t.To, t.From);
            else if (t.From != null) ctl.AddExit(t.From, t.To);
        }
        // Has no clip here; DanceGameCharacter.AddAnimation supplies one under this state's name.
        ctl.AddState(DanceState, null, 1f, loop: true);
        ctl.AddTrigger(DanceState, DanceState);
        return ctl;
    }
}
