using Snugwell.Engine;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Departures;
using Snugwell.Pockets.Stays;

namespace Snugwell.Tests.Pockets.Departures;

/// <summary>The departure manager alone over a record the test writes: no room, no panel; the game clock is the host's.</summary>
public sealed class DepartureRig : IDisposable
{
    public const string PocketKey = "pocket_camping";

    public DepartureRig(DateTime now, int seed = 3)
    {
        Game = new GameHostFixture(start: now);
        Game.StartUser();
        var obj = new GameObject(nameof(CharLeftWealthMgr), Game.Host.Scene);
        Chars = obj.AddComponent<CharacterMgr>();
        Mgr = obj.AddComponent<CharLeftWealthMgr>();
        Mgr.InitMgr(Chars);
        Mgr.random = new Random(seed);
        Game.User.userData.userPocketDatas.Clear();
    }

    public GameHostFixture Game { get; }
    public CharacterMgr Chars { get; }
    public CharLeftWealthMgr Mgr { get; }
    public DateTime Now => Game.Host.Clock.Now;

    public static string T(DateTime t) => TimeMgr.DateTimeToString(t);

    /// <summary>An owned pocket whose cursor is at <paramref name="lastCheck"/>, with these slots.</summary>
    public UserPocketData Pocket(DateTime lastCheck, params CharStayData[] slots)
    {
        var pocket = new UserPocketData { pocketKey = PocketKey, lastCheckTime = T(lastCheck) };
        pocket.charStayDatas.AddRange(slots);
        Game.User.userData.userPocketDatas.Add(pocket);
        return pocket;
    }

    public static CharStayData Stay(string charKey, DateTime leftTime) => new()
    {
        charKey = charKey,
        leftTime = T(leftTime),
        pocketKey = PocketKey,
        presetKey = "p_0",
        interiorKey = "i_0",
        interactKey = "interact_0",
    };

    /// <summary>Runs the check as a fresh scene would.</summary>
    public List<OfflineInfo> Check()
    {
        Mgr.checkOfflineState = false;
        Mgr.CheckOfflineState();
        return Mgr.offlineInfos;
    }

    public static List<OfflineLeftWealthInfo> Left(IEnumerable<OfflineInfo> infos) => infos.SelectMany(i => i.leftWealthInfos).ToList();

    public void Dispose() => Game.Dispose();
}
