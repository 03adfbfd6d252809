using Snugwell.Engine;

namespace Snugwell.Frame;

/// <summary>Development keys of test mode in the room: V calls Nibbets into the pocket on screen until it is full; B offers
/// the lack-wealth bonus as if a slot needed 200 hearts.</summary>
public sealed class TestModeKeys : Component
{
    public InGameMgr? inGame;

    protected override void Update()
    {
        if (User.Instance is not { isTestMode: true } || inGame == null) return;
        if (Input.GetKeyDown(Key.V)) FillPocket();
        if (Input.GetKeyDown(Key.B)) inGame.lackWealthBonusMgr?.ShowBonusBtn(200);
    }

    /// <summary>Arrivals into the pocket on screen until no slot or point is free; returns how many came.</summary>
    public int FillPocket()
    {
        var charMgr = inGame?.charMgr;
        if (charMgr?.curPocket is not { } pocket) return 0;
        var n = 0;
        while (charMgr.ArriveCharacter(pocket) != null) n++;
        Runtime.Log.Info($"test mode: {n} Nibbets called into {pocket.key}");
        return n;
    }
}
