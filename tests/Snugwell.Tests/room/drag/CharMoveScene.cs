using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Record;
using Snugwell.Room.Drag;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;
using Snugwell.Room.View;
using Snugwell.Tests.Pockets.Stays;

namespace Snugwell.Tests.Room.Drag;

/// <summary>The main scene with a fox on the first point and a rabbit on the third, the camera's set-up over, and a finger
/// driven through the host's input.</summary>
public sealed class CharMoveScene : IDisposable
{
    /// <param name="widest">Zooms out with the wheel first, so that every point of the pocket is on screen.</param>
    /// <param name="opened">Waits for the end of the camera's opening move.</param>
    public CharMoveScene(bool widest = true, bool opened = true)
    {
        V = new VisitorScene();
        V.Stay("char_fox", V.Points[0]);
        V.Stay("char_rabbit", V.Points[2]);
        V.Reopen();
        if (!opened) return;
        Host.Advance(CameraMgr.OPENING_SECONDS + 0.2);
        Assert.True(Cam.initCamara);
        if (!widest) return;
        Input.InjectWheel(-20);
        Host.Step();
        Assert.Equal(Cam.MAX_ORTH_SIZE, Cam.main_.OrthographicSize);
    }

    public VisitorScene V { get; }
    public HeadlessHost Host => V.Game.Host;
    public InputState Input => Host.Runtime.Input;
    public CameraMgr Cam => CameraMgr.Instance!;
    public CharMoveMgr Move => V.Chars.charMoveMgr!;
    public Character Fox => V.Placed("char_fox");
    public Character Rabbit => V.Placed("char_rabbit");
    public List<string> Sounds => ((NullAudioBackend)Host.Runtime.Audio).Played;

    /// <summary>The middle of what the player sees of the visitor.</summary>
    public Vector2 ScreenOf(Character c)
    {
        var box = c.GameObject.GetComponentInChildren<BoxCollider2D>()!;
        return Cam.main_.WorldToScreen(box.Transform.TransformPoint(box.Offset));
    }

    /// <summary>The middle of the point's drop area.</summary>
    public Vector2 ScreenOf(InteriorInteract p)
    {
        var box = p.GetComponent<BoxCollider2D>()!;
        return Cam.main_.WorldToScreen(box.Transform.TransformPoint(box.Offset));
    }

    /// <summary>A spot of the room with no visitor, no point and no control under it.</summary>
    public Vector2 EmptySpot()
    {
        var spot = Cam.main_.WorldToScreen(new Vector2(3.5f, 2f));
        var world = Cam.main_.ScreenToWorld(spot);
        Assert.Empty(Host.Runtime.Physics.OverlapPointAll(world));
        Assert.Null(Host.Runtime.UI.Raycast(spot));
        return spot;
    }

    public void Press(Vector2 at) => Host.Press(at);

    public void MoveTo(Vector2 at) => Host.MoveTo(at);

    public void Release(Vector2 at) => Host.Release(at);

    /// <summary>Presses on the visitor, moves to <paramref name="to"/> and lets go there.</summary>
    public void Carry(Character c, Vector2 to) => Host.Drag(ScreenOf(c), to);

    /// <summary>Where the record, as saved, says the Nibbet stays.</summary>
    public (string preset, string interior, string interact) SavedStay(string charKey)
    {
        var saved = new UserData();
        Assert.True(saved.LoadUserData(V.Game.StoredRecord));
        var slot = saved.userPocketDatas.SelectMany(p => p.charStayDatas).Single(s => s.charKey == charKey);
        return (slot.presetKey, slot.interiorKey, slot.interactKey);
    }

    public static (string, string, string) KeysOf(InteriorInteract p) => (p.presetKey, p.interiorKey, p.key);

    public void Dispose() => V.Dispose();
}
