using Snugwell.Frame.Store;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Switching;

namespace Snugwell.Collections.Conditions;

/// <summary>What the conditions read of the player's world; the game's own reads the record and the store, tests
/// give their own.</summary>
public class ConditionWorld
{
    public static ConditionWorld Game { get; } = new();

    /// <summary>Days on which the game was opened; 1 for a player who has none counted yet.</summary>
    public virtual int DayCount() => LocalLoader.Instance.GetInt(User.USER_DAY_COUNT, 1);

    public virtual string CurPocketKey() => User.Instance?.userData.curPocketKey ?? "";

    public virtual bool OwnsPocket(string pocketKey) => User.Instance?.CheckOwnPocket(pocketKey) ?? false;

    /// <summary>A piece of that preset is owned in that pocket (the preset is open).</summary>
    public virtual bool OwnsPreset(string pocketKey, string presetKey) =>
        OwnsPocket(pocketKey) && PocketMgr.CheckUnlockPreset(pocketKey, presetKey);

    public virtual bool ShowsInterior(string pocketKey, string presetKey, string interiorKey) =>
        OwnsPocket(pocketKey) && PocketMgr.CheckSetUpInterior(pocketKey, presetKey, interiorKey);

    /// <summary>A whole number from 0 to 99, uniformly.</summary>
    public virtual int Draw100() => Random.Shared.Next(100);
}
