/*
 * Replaces the main scene behind ITutorialGame, so a tutorial step can run without real
 * decoration, visitors or purchases. A test sets the public fields to choose the answers the step
 * will get, and most actions add a line of text to done, which the test compares afterwards. Some
 * actions also change the state, such as the section or the visitor count, so that a later
 * question by the step gets a matching answer.
 */
using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Pockets.Departures;
using Snugwell.Pockets.Wealth;
using Snugwell.Tutorial.Engine;

namespace Snugwell.Tests.Tutorial.Steps;

/// <summary>A main scene the steps can act on, with every answer set by the test and every action noted.</summary>
public sealed class FakeTutorialGame : ITutorialGame
{
    public MainSection section = MainSection.watch;
    public int decoChanges;
    public bool presetUnlocked;
    public bool miniGameStarts;
    public int visitors;
    public List<OfflineInfo> departures = new();
    public Action? leftWealthClosed;
    /// <summary>
    /// Tests compare these texts word for word and often the whole list in order, so a changed
    /// wording or an extra note breaks them.
    /// </summary>
    public readonly List<string> done = new();

    public MainSection Section => section;
    public void ShowSection(MainSection s) { section = s; done.Add("section " + s); }
    public void OpenDeco() { section = MainSection.deco; done.Add("open deco"); }
    public void CloseDeco(bool resetCamera) { section = MainSection.watch; done.Add(resetCamera ? "close deco, camera back" : "close deco"); }
    public int DecoChangeCount => decoChanges;
    public IReadOnlyList<RectTransform> DecoCards => [];
    public void ShowPresetInfo(string presetKey) => done.Add("preset info " + presetKey);
    public RectTransform? card;
    public RectTransform? agree;
    public RectTransform? DecoCard(string presetKey, string interiorKey) => card;
    public void PressCard(RectTransform c) => done.Add("card pressed");
    public RectTransform? PurchaseAgree => agree;
    public void PressPurchaseAgree() => done.Add("agreed");
    /// <summary>
    /// Setting presetUnlocked opens a single slot, p_13 of pocket_camping. A step that asks about
    /// another pocket or preset still gets false.
    /// </summary>
    public bool PresetUnlocked(string pocketKey, string presetKey) => presetUnlocked && (pocketKey, presetKey) == ("pocket_camping", "p_13");
    public void OpenInvite() => done.Add("open invite");
    /// <summary>
    /// The attempt is noted even when the answer is false, so a test can tell a refused start from
    /// one never tried.
    /// </summary>
    public bool StartMiniGame() { done.Add("mini-game"); return miniGameStarts; }
    public int VisitorsInPocket => visitors;
    public void FillPocket() { visitors = 4; done.Add("fill pocket"); }
    public List<OfflineInfo> BuildDepartures(Random random) => departures;
    public void EmptyPockets() { visitors = 0; done.Add("empty pockets, saved"); }

    /// <summary>
    /// With nothing to collect it returns false, notes nothing and leaves leftWealthClosed as it
    /// was. Otherwise it keeps the callback without calling it, and the test plays the closing
    /// panel by invoking it. The note holds the heart total alone: 12 hearts give "left wealth 12".
    /// </summary>
    public bool OpenLeftWealth(List<OfflineInfo> infos, Action? closed)
    {
        var (hearts, stars) = HeartMgr.Totals(infos);
        if (hearts <= 0 && stars <= 0) return false;
        done.Add("left wealth " + hearts);
        leftWealthClosed = closed;
        return true;
    }

    public void CollectLeftWealthTwice() => done.Add("collected twice");

    public OfflineInfo Departure(string charKey, Currency currency, int count) => new()
    {
        leftWealthInfos = [new OfflineLeftWealthInfo { charKey = charKey, currency = currency, count = count }],
    };

    public string? RandomOwnedNibbet(Random random) => "char_fox";
    public void ScheduleTutorialNotification(float seconds) => done.Add("notification in " + seconds);
    public void PlayClockTick(bool play) { }
    public Component? CallButton => null;
    public void StopCallGauge() => done.Add("gauge stopped");
    public void StandardZoom() => done.Add("standard zoom");
    public RectTransform? FindControl(string name) => null;
}
