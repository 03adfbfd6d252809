/*
 * Builds two saved records from one furnished game, one with every slot taken by a visitor long
 * due to leave and one with empty slots, and replays them on a headless host. Print makes both
 * snapshots, times the main scene's start-up with each, and then times the departure check alone.
 * Checks has to come last, because it uses the InGameMgr that the final start-up leaves running.
 * Restore puts the chosen snapshot back before each trial, so trials do not build on each other's
 * results.
 */
using System.Diagnostics;
using Snugwell.Deco.Presets;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Content;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Frame.Scenes;
using Snugwell.Pockets.Model;

namespace Snugwell.Bench;

/// <summary>The departure check after thirty days away with every pocket furnished and full, and the main scene's start-up
/// with it beside the start-up with nothing to settle (headless: update and the check, no drawing).</summary>
public static class DepartureBench
{
    public const int DaysAway = 30;

    public static void Print(int trials)
    {
        var data = BenchData.Fresh();
        try
        {
            Singletons.ResetAll();
            var host = new HeadlessHost(540, 960);
            var settings = new GameSettings { DataDir = data, TestMode = true };
            SvgSpriteIndex.Fill(host.Runtime.Sprites, Path.Combine(settings.ContentDir, "Art"));
            SnugwellGame.Start(host.Runtime, settings);
            for (var i = 0; i < 1200 && User.Instance?.userData.lastLogin is null or ""; i++) host.Step();
            var user = User.Instance!;
            foreach (var pocket in PocketLoader.Instance.GetPocketDatas()) FurnishedMain.Furnish(pocket.key);
            // Snapshot changes the live record in place, so these two calls overwrite each other's
            // slots; only the returned JSON keeps the two states apart.
            var (away, stays) = Snapshot(user, full: true);
            var (home, _) = Snapshot(user, full: false);

            var withStays = StartUps(host, user, away, trials);
            var nothing = StartUps(host, user, home, trials);
            var check = Checks(user, away, trials);
            Console.WriteLine($"departure check, {stays} visitors in {user.userData.userPocketDatas.Count} pockets, {DaysAway} days away: {check}");
            Console.WriteLine($"main scene start-up with that to settle: {withStays}; with nothing to settle: {nothing}");
        }
        finally
        {
            Singletons.ResetAll();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>The record with every slot of every pocket taken (or empty), last looked at <see cref="DaysAway"/> days ago.</summary>
    private static (string json, int stays) Snapshot(User user, bool full)
    {
        var now = TimeMgr.Instance!.GetCurTime();
        var back = now.AddDays(-DaysAway);
        var nibbets = CharacterLoader.Instance.GetCharacterDatas();
        var n = 0;
        foreach (var record in user.userData.userPocketDatas)
        {
            // Capacity is counted as if every preset were in place: the pocket's default plus what
            // each preset adds. An unknown pocket contributes no default, and existing slots are
            // never removed.
            var capacity = (PocketLoader.Instance.GetPocketData(record.pocketKey)?.defaultCapacity ?? 0)
                + PresetLoader.Instance.GetPresetDataList(record.pocketKey).Sum(p => p.addCapacity);
            while (record.charStayDatas.Count < capacity) record.charStayDatas.Add(new CharStayData());
            record.lastCheckTime = TimeMgr.DateTimeToString(full ? back : now);
            foreach (var slot in record.charStayDatas)
            {
                // Nibbets are reused in turn: with 10 of them, visitor 12 gets the one at index 2.
                slot.charKey = full ? nibbets[n % nibbets.Count].key : "";
                // Departures lie 7 minutes apart, starting 20 minutes after the last look: visitor
                // 0 leaves at 20 minutes, visitor 100 at 720. With 43,200 minutes in thirty days,
                // all are overdue up to visitor 6168.
                slot.leftTime = full ? TimeMgr.DateTimeToString(back.AddMinutes(20 + 7 * n)) : "";
                if (full) n++;
            }
        }
        return (user.userData.ToJsonUserData(), n);
    }

    private static void Restore(User user, string json)
    {
        // Loading comes before saving, so that what is saved is the snapshot and not the state
        // left by the last trial.
        user.userData.LoadUserData(json);
        user.SaveUserData();
    }

    private static FrameStats StartUps(HeadlessHost host, User user, string json, int trials)
    {
        var times = new List<double>();
        var sw = new Stopwatch();
        // One extra round runs first as a warm-up and its time is dropped, so 20 trials mean 21
        // rounds and 20 samples.
        for (var t = 0; t < trials + 1; t++)
        {
            host.Runtime.Scenes.LoadScene(SceneNames.Title);
            // Waits until the old main scene's InGameMgr is gone and the title is active, so that
            // the record is not replaced under a running room.
            for (var i = 0; i < 600 && (InGameMgr.Instance != null || host.Runtime.Scenes.Active.Name != SceneNames.Title); i++) host.Step();
            Restore(user, json);
            sw.Restart();
            host.Runtime.Scenes.LoadScene(SceneNames.Main);
            var frames = 0;
            // The start-up counts as done once "banner advert" is among the steps run. Reaching
            // 600 frames throws, so that a stuck start is not reported as a time.
            for (; frames < 600 && !(InGameMgr.Instance?.ranSteps.Contains("banner advert") ?? false); frames++) host.Step();
            if (frames == 600) throw new InvalidOperationException("the main scene did not start");
            if (t > 0) times.Add(sw.Elapsed.TotalMilliseconds);
        }
        return FrameStats.From(times);
    }

    private static FrameStats Checks(User user, string json, int trials)
    {
        var mgr = InGameMgr.Instance!.charMgr.charLeftWealthMgr!;
        var times = new List<double>();
        var sw = new Stopwatch();
        for (var t = 0; t < trials + 1; t++)
        {
            Restore(user, json);
            // The flag is cleared outside the timed part, so each check starts from the same state
            // as the first.
            mgr.checkOfflineState = false;
            sw.Restart();
            mgr.CheckOfflineState();
            if (t > 0) times.Add(sw.Elapsed.TotalMilliseconds);
        }
        return FrameStats.From(times);
    }
}
