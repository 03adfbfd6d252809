using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;
using Snugwell.UI.Popups;

namespace Snugwell.Tests;

/// <summary>A headless run of the game over a temporary data folder; every single instance is cleared when it ends.</summary>
public sealed class GameHostFixture : IDisposable
{
    public static readonly DateTime DefaultStart = new(2026, 12, 22, 10, 0, 0);

    /// <param name="startHolder">False leaves the persistent holder to the caller (a test that starts the whole game).</param>
    public GameHostFixture(DateTime? start = null, ITimeSource? timeSource = null, bool testMode = false, string? contentDir = null,
        bool startHolder = true)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "snugwell-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        SeedConsent(DataDir);
        ContentDir = contentDir ?? Path.Combine(AppContext.BaseDirectory, "content");
        StartRun(start ?? DefaultStart, timeSource, testMode, startHolder);
    }

    public string DataDir { get; }
    public string ContentDir { get; set; }
    public HeadlessHost Host { get; private set; } = null!;
    public GameSettings Settings { get; private set; } = null!;
    public GameObject Holder { get; private set; } = null!;

    /// <summary>The platform services the run uses: the desktop's over the temporary folder unless the game was started with others.</summary>
    public GameServices Services => GameContext.Services!;

    public User User => User.Instance!;
    public TimeMgr Time => TimeMgr.Instance!;
    public PopUpMgr PopUps => PopUpMgr.Instance!;
    public LocalLoader Store => LocalLoader.Instance;
    public MemoryLog Log => Host.Log;
    public IEnumerable<string> Errors => Log.Lines.Where(l => l.StartsWith("error: "));

    /// <summary>A new run over the same data folder: fresh single instances, a new host whose clock starts at <paramref name="start"/>.</summary>
    public void StartRun(DateTime start, ITimeSource? timeSource = null, bool testMode = false, bool startHolder = true)
    {
        Singletons.ResetAll();
        Host = new HeadlessHost(start: start);
        SvgSpriteIndex.Fill(Host.Runtime.Sprites, Path.Combine(ContentDir, "Art"));
        // Photos stay in the temporary folder too.
        Settings = new GameSettings { DataDir = DataDir, ContentDir = ContentDir, TestMode = testMode, PicturesDir = Path.Combine(DataDir, "pictures") };
        var services = GameServices.Desktop(Settings, Host.Runtime);
        if (timeSource != null) services = services with { TimeSource = timeSource };
        GameContext.Configure(Settings, Host.Runtime, services);
        if (startHolder) Holder = GameFrame.Start(Host.Runtime, Settings, services);
    }

    /// <summary>The title's clock-then-record step: once the clock answers, the record is initialised.</summary>
    public void StartUser()
    {
        var done = false;
        Time.GetCurTime(_ =>
        {
            User.InitUser();
            done = true;
        });
        Assert.True(Host.StepUntil(() => done, 600), "the clock never answered");
    }

    /// <summary>The terms were agreed earlier in <paramref name="dir"/>: the title does not stop at the consent pop-up.</summary>
    public static void SeedConsent(string dir)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "preferences.json"), "{\"PermissionSaveData\":\"175;True;176;True;\"}");
    }

    public string StoredRecord => Store.GetStr(UserData.USER_DATA_IDX, "");

    public void Dispose()
    {
        Singletons.ResetAll();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
