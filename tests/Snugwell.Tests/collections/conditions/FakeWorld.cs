/*
 * Answers condition checks from plain fields that a test may change between calls. Preset and
 * interior answers also require the pocket to be owned.
 */
using Snugwell.Collections.Conditions;

namespace Snugwell.Tests.Collections.Conditions;

/// <summary>A world for the conditions that says what the test wants and counts the random draws.</summary>
public sealed class FakeWorld : ConditionWorld
{
    public int days = 1;
    public string curPocket = "pocket_camping";
    public HashSet<string> pockets = ["pocket_camping"];
    /// <summary>
    /// Keys join pocket and preset with a hyphen, as in "pocket_camping-p_5"; shown adds the
    /// interior as a third part.
    /// </summary>
    public HashSet<string> presets = [];
    public HashSet<string> shown = [];
    public Queue<int> draws = new();
    public int drawCount;

    public override int DayCount() => days;
    public override string CurPocketKey() => curPocket;
    public override bool OwnsPocket(string pocketKey) => pockets.Contains(pocketKey);
    public override bool OwnsPreset(string pocketKey, string presetKey) => OwnsPocket(pocketKey) && presets.Contains(pocketKey + "-" + presetKey);
    public override bool ShowsInterior(string pocketKey, string presetKey, string interiorKey) =>
        OwnsPocket(pocketKey) && shown.Contains($"{pocketKey}-{presetKey}-{interiorKey}");

    public override int Draw100()
    {
        // Counted before the queue is looked at, so a draw answered by the fallback of 50 counts
        // too.
        drawCount++;
        return draws.Count > 0 ? draws.Dequeue() : 50;
    }
}
