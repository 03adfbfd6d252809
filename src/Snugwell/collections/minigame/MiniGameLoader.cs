using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Content;
using Snugwell.Frame.Store;

namespace Snugwell.Collections.MiniGame;

/// <summary>The mini-game table and the play records, which it loads from the local store when it is made.</summary>
public sealed class MiniGameLoader : TableLoader<MiniGameInfo>
{
    public const string MINI_GAME_STATE_IDX = "MINI_GAME_STATE_IDX";

    private static MiniGameLoader? _instance;

    static MiniGameLoader() => Singletons.OnReset(() => _instance = null);

    private readonly StoredList<MiniGamePlayState> _stored = MiniGamePlayStateJson.Stored(MINI_GAME_STATE_IDX);

    private MiniGameLoader() : base(ContentRegistry.MiniGame) => LoadData();

    public static MiniGameLoader Instance => _instance ??= new MiniGameLoader();

    public List<MiniGamePlayState> miniGamePlayStates { get; private set; } = new();

    /// <summary>The first entry of that type, or null.</summary>
    public MiniGameInfo? GetMiniGameInfo(MiniGameType type) => rows.FirstOrDefault(r => r.type == type);

    /// <summary>The play record of that type, created empty (and kept) when missing.</summary>
    public MiniGamePlayState GetMiniGamePlayState(MiniGameType type)
    {
        var state = miniGamePlayStates.FirstOrDefault(s => s.type == type);
        if (state != null) return state;
        state = new MiniGamePlayState { type = type };
        miniGamePlayStates.Add(state);
        return state;
    }

    /// <summary>Starts the cool-down: the play began at <paramref name="now"/>.</summary>
    public void StartMiniGame(MiniGameType type, DateTime now)
    {
        GetMiniGamePlayState(type).startTime = TimeMgr.DateTimeToString(now);
        SaveData();
    }

    /// <summary>Moves every recorded start by <paramref name="shift"/> (the development time skip).</summary>
    public void ShiftStartTimes(TimeSpan shift)
    {
        var moved = false;
        foreach (var s in miniGamePlayStates)
        {
            if (!TimeMgr.TryParseDateTime(s.startTime, out var t)) continue;
            s.startTime = TimeMgr.DateTimeToString(t + shift);
            moved = true;
        }
        if (moved) SaveData();
    }

    /// <summary>Reads the play records from the store; an unreadable text is kept aside and reads as none.</summary>
    public void LoadData() => miniGamePlayStates = _stored.Load();

    public bool SaveData() => _stored.Save(miniGamePlayStates);
}
