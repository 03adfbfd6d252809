using Snugwell.Collections.Book;
using Snugwell.Deco.Backgrounds;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Main;
using Snugwell.Frame.Store;
using Snugwell.Pockets.Model;
using Snugwell.UI.Popups;

namespace Snugwell.Frame.Record;

/// <summary>Holds the player record for the whole run; every change saves the whole record before it returns
/// (or, when it waits for the clock, as soon as the clock answers).</summary>
public sealed class User : Component
{
    public const string USER_DAY_COUNT = "USER_DAY_COUNT";

    /// <summary>Text key of the notice that a stored record could not be read and was kept aside.</summary>
    public const string SAVE_UNREADABLE_MESSAGE = "message_save_unreadable";

    private readonly StoredText _record = new(UserData.USER_DATA_IDX, "player record");

    static User() => Singletons.OnReset(() => Instance = null);

    public static User? Instance { get; private set; }

    /// <summary>Development mode (off for players): no touch to start, faster calls, adverts that just succeed.</summary>
    public bool isTestMode;

    public UserData userData = new();

    /// <summary>The record of the current pocket, cached by <see cref="SetUpPocket"/>.</summary>
    public UserPocketData? userPocketData;

    /// <summary>Raised when a gift or album picture is new to the player (the book marks it).</summary>
    public event Action<BookCategory, string>? newBookEntry;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Loads the stored record, or makes a new player's; then counts the play day and notes the login.</summary>
    public void InitUser()
    {
        userData.InitUserData();
        userPocketData = null;
        var read = _record.Load(text => userData.LoadUserData(text, out var error) ? null : error);
        if (read == StoredRead.Unreadable)
        {
            TellUnreadableRecord();
            userData.InitUserData();
        }
        if (read != StoredRead.Read) CreateNewPlayer();

        TimeMgr.AtCurTime(now =>
        {
            var store = LocalLoader.Instance;
            if (TimeMgr.Instance?.CheckNextDay(now, userData.lastLogin) ?? string.IsNullOrEmpty(userData.lastLogin))
                store.SetInt(USER_DAY_COUNT, store.GetInt(USER_DAY_COUNT, 0) + 1);
            userData.lastLogin = TimeMgr.DateTimeToString(now);
            SaveUserData();
        });
    }

    /// <summary>Reads the record back from the store, dropping what changed in memory since (a purchase that failed).</summary>
    public void ReloadRecord()
    {
        userData.InitUserData();
        userPocketData = null;
        if (_record.Load(text => userData.LoadUserData(text, out var error) ? null : error) != StoredRead.Read)
            Log.Error("the player record could not be read back from the store");
    }

    /// <summary>Writes the whole record; false when it could not be written.</summary>
    public bool SaveUserData() => _record.Save(userData.ToJsonUserData());

    public void AddHeart(int h)
    {
        userData.heart += h;
        SaveUserData();
    }

    public void AddStar(int s)
    {
        userData.star += s;
        SaveUserData();
    }

    /// <summary>Makes the pocket of that key current: caches its record and remembers it as the pocket shown last.</summary>
    public void SetUpPocket(string pocketKey)
    {
        userPocketData = userData.userPocketDatas.FirstOrDefault(p => p.pocketKey == pocketKey);
        userData.curPocketKey = pocketKey;
        SaveUserData();
    }

    public UserPocketData? GetUserPocketData(string key)
    {
        if (userPocketData != null && userPocketData.pocketKey == key) return userPocketData;
        return userData.userPocketDatas.FirstOrDefault(p => p.pocketKey == key);
    }

    public void AddPocket(string key)
    {
        if (CheckOwnPocket(key)) return;
        TimeMgr.AtCurTime(now =>
        {
            if (CheckOwnPocket(key)) return;
            userData.userPocketDatas.Add(new UserPocketData { pocketKey = key, lastCheckTime = TimeMgr.DateTimeToString(now) });
            SaveUserData();
        });
    }

    public void AddBackground(string key)
    {
        if (userData.userBackgroundDatas.Any(b => b.key == key)) return;
        TimeMgr.AtCurTime(now =>
        {
            if (userData.userBackgroundDatas.Any(b => b.key == key)) return;
            userData.userBackgroundDatas.Add(new UserBackgroundData { key = key, ownTime = TimeMgr.DateTimeToString(now) });
            SaveUserData();
        });
    }

    public void AddMemoryAlbum(string key)
    {
        if (CheckOwnMemoryAlbum(key)) return;
        TimeMgr.AtCurTime(now =>
        {
            if (CheckOwnMemoryAlbum(key)) return;
            newBookEntry?.Invoke(BookCategory.memory_album, key);
            userData.userMemoryAlbumDatas.Add(new UserMemoryAlbumData { key = key, ownTime = TimeMgr.DateTimeToString(now) });
            SaveUserData();
        });
    }

    public UserMemoryAlbumData? GetUserMemoryAlbum(string key) => userData.userMemoryAlbumDatas.FirstOrDefault(a => a.key == key);

    public void AddGift(string key)
    {
        if (userData.userGiftDatas.Any(g => g.key == key)) return;
        TimeMgr.AtCurTime(now =>
        {
            if (userData.userGiftDatas.Any(g => g.key == key)) return;
            newBookEntry?.Invoke(BookCategory.gift, key);
            userData.userGiftDatas.Add(new UserGiftData { key = key, ownTime = TimeMgr.DateTimeToString(now) });
            SaveUserData();
        });
    }

    public void SetBackground(string key)
    {
        userData.curBgKey = key;
        SaveUserData();
    }

    public string GetBackgroundKey() => userData.curBgKey;

    /// <summary>Adds a bought furniture item to its pocket's owned items (no duplicate check).</summary>
    public void PurchaseInterior(string pocketKey, string presetKey, string interiorKey)
    {
        GetUserPocketData(pocketKey)?.ownInteriorDatas.Add(new OwnInteriorData { presetKey = presetKey, interiorKey = interiorKey });
        SaveUserData();
    }

    /// <summary>Places a furniture item in its slot, replacing what stood there.</summary>
    public void SetUpInterior(string pocketKey, string presetKey, string interiorKey)
    {
        if (GetUserPocketData(pocketKey) is { } pocket)
        {
            var placement = pocket.presetPlacementDatas.FirstOrDefault(p => p.presetKey == presetKey);
            if (placement != null) placement.interiorKey = interiorKey;
            else pocket.presetPlacementDatas.Add(new PresetPlacementData { presetKey = presetKey, interiorKey = interiorKey });
        }
        SaveUserData();
    }

    public string? GetSetUpInterior(string pocketKey, string presetKey) =>
        GetUserPocketData(pocketKey)?.presetPlacementDatas.FirstOrDefault(p => p.presetKey == presetKey)?.interiorKey;

    /// <summary>Appends a stay slot to an owned pocket; saves either way.</summary>
    public void AddCharStayData(CharStayData d, string pocketKey)
    {
        GetUserPocketData(pocketKey)?.charStayDatas.Add(d);
        SaveUserData();
    }

    public CharStayData? GetCharStayData(string pocketKey, string charKey) =>
        GetUserPocketData(pocketKey)?.charStayDatas.FirstOrDefault(s => s.charKey == charKey);

    /// <summary>Starts an invitation in the pocket at the current time, saves, then calls <paramref name="done"/>.</summary>
    public void Invite(string pocketKey, string inviteKey, Action? done)
    {
        TimeMgr.AtCurTime(now =>
        {
            if (GetUserPocketData(pocketKey) is { } pocket)
                pocket.inviteState = new InviteState { inviteKey = inviteKey, startTime = TimeMgr.DateTimeToString(now) };
            SaveUserData();
            done?.Invoke();
        });
    }

    public bool CheckOwnMemoryAlbum(string key) => userData.userMemoryAlbumDatas.Any(a => a.key == key);

    public bool CheckOwnPocket(string key) => userData.userPocketDatas.Any(p => p.pocketKey == key);

    private ILogSink Log => Runtime.Log;

    private void CreateNewPlayer()
    {
        userData.uuid = DeviceInfo.deviceUniqueIdentifier();
        userData.os = DeviceInfo.operatingSystem;
        var pocket = PocketLoader.Instance.GetDefaultPocket();
        var background = BackgroundLoader.Instance.GetDefaultBg();
        if (pocket == null) Log.Error("content: no pocket is marked as the default; the new player owns none");
        if (background == null) Log.Error("content: no default background; the new player owns none");
        userData.curPocketKey = pocket?.key ?? "";
        userData.curBgKey = background?.key ?? "";
        if (pocket != null) AddPocket(pocket.key);
        if (background != null) AddBackground(background.key);
        userData.heart = InGameInfo.INIT_HEART_COUNT;
        SaveUserData();
    }

    /// <summary>An unreadable record is never overwritten unseen: it has been kept under a backup key, and the player is told.</summary>
    private void TellUnreadableRecord()
    {
        if (PopUpMgr.Instance is { } popUps) popUps.ShowUpPopup(PopUpType.confirm, "word_notice", SAVE_UNREADABLE_MESSAGE, null);
        else Log.Error("no pop-up service to tell the player that the saved record could not be read");
    }
}
