using Snugwell.Frame.Main;
using Snugwell.Pockets.Model;
using Snugwell.Room.Interact;
using Snugwell.UI.Sound;

namespace Snugwell.Collections.Requests;

/// <summary>A visitor's move request: it asks to be taken to another piece of furniture and pays when it gets there.</summary>
public sealed class CharRequestLocationMgr : CharRequestHandler
{
    public const int MIN_CANDIDATES = 3;
    public const float MOOD_DELAY = 0.1f;

    public CharRequestLocationPanel? panel;
    public InteriorInteract? requestInteract;

    public void InitMgr(Snugwell.Room.Rig.Character c, CharRequestLocationPanel? p)
    {
        character = c;
        panel = p;
        panel?.InitPanel();
    }

    public override bool CheckProcessing() => waitSec > 0;

    /// <summary>The points the visitor may be asked to move to: every point of its pocket except its own, those of
    /// hidden slots and those on the piece it is on.</summary>
    public static List<InteriorInteract> Candidates(Pocket pocket, InteriorInteract? current) =>
        pocket.GetInteractInteriorList().Where(p =>
            p != current
            && p.interiorObj?.presetContainer is not { invisiblePreset: true }
            && (current == null || p.interiorObj != current.interiorObj)).ToList();

    public void RequestLocation()
    {
        if (requestInteract != null) return;
        var pocket = character.curInteract?.interiorObj?.presetContainer?.pocket ?? InGameMgr.Instance?.pocketMgr?.pocket;
        if (pocket == null) return;
        var candidates = Candidates(pocket, character.curInteract);
        if (candidates.Count < MIN_CANDIDATES) return;
        requestInteract = candidates[random.Next(candidates.Count)];
        panel?.RequestLocation(requestInteract);
        SoundMgr.Instance?.PlayEffect(SoundEffectName.nibbet_request);
        StartCountdown(InGameInfo.REQUEST_INTERACT_DURATION);
        // Where the visitor and the point's drop area are on screen, so that a script or a tester can carry it there.
        var from = OnScreen(character.GameObject.GetComponentInChildren<Engine.BoxCollider2D>(), character.tr);
        var to = OnScreen(requestInteract.GetComponent<Engine.BoxCollider2D>(), requestInteract.anchorTr);
        Runtime.Log.Info($"request: {character.key} asks to move to {requestInteract.interiorObj?.GameObject.Name} " +
            $"(from {from.X:0},{from.Y:0} to {to.X:0},{to.Y:0} on screen)");
    }

    private System.Numerics.Vector2 OnScreen(Engine.BoxCollider2D? box, Engine.Transform fallback)
    {
        var camera = Engine.Camera.FindMain(Runtime);
        if (camera == null) return default;
        return camera.WorldToScreen(box == null ? fallback.Position : box.Transform.TransformPoint(box.Offset));
    }

    /// <summary>The visitor took up a point: any point of the asked-for piece fulfils the request.</summary>
    public void ApplyInteract(InteriorInteract interact)
    {
        if (requestInteract == null || waitSec <= 0) return;
        if (interact.interiorObj != null && interact.interiorObj == requestInteract.interiorObj) EndRequestLocation(true);
    }

    public void EndRequestLocation(bool success)
    {
        if (success)
        {
            PayReward();
            var mood = RandomMood();
            Runtime.Tweens.DelayedCall(GameObject, MOOD_DELAY, () => PlayMood(mood));
        }
        waitSec = 0;
        panel?.ActivePanel(false);
        requestInteract = null;
        StopCountdown();
    }

    protected override void OnTimeOut() => EndRequestLocation(false);

    public void ActiveChar(bool show)
    {
        if (!show)
        {
            panel?.ActivePanel(false);
            StopCountdown();
            return;
        }
        if (requestInteract == null || waitSec <= 0) return;
        StartCountdown();
        panel?.RequestLocation(requestInteract);
    }

    public void ReleaseChar()
    {
        panel?.ActivePanel(false);
        requestInteract = null;
        waitSec = 0;
        StopCountdown();
    }
}
