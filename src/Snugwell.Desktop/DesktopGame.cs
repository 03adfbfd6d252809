using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Scenes;
using Snugwell.Online.Notifications;
using Snugwell.Platform;
using Snugwell.UI.Text;

namespace Snugwell.Desktop;

/// <summary>Runs the game in a desktop window: the clock, the art, sound, an optional script, then the frame loop.</summary>
public static class DesktopGame
{
    /// <summary>
    /// Zero means a normal end. This code also covers a display that exists but on which the window
    /// could not be opened.
    /// </summary>
    public const int ExitNoDisplay = 1;
    public const int ExitBadScript = 2;
    public const int ExitScriptFailed = 3;

    public static int Run(DesktopOptions options)
    {
        IReadOnlyList<ScriptStep>? script = null;
        if (options.ScriptPath != null)
        {
            if (!File.Exists(options.ScriptPath)) throw new OptionsException($"no script at {options.ScriptPath}");
            try { script = ScriptParser.Parse(File.ReadAllText(options.ScriptPath)); }
            catch (ScriptException e)
            {
                Console.Error.WriteLine($"snugwell: {options.ScriptPath}: {e.Message}");
                return ExitBadScript;
            }
        }
        if (!RaylibWindowHost.HasDisplay(out var why))
        {
            Console.Error.WriteLine("snugwell: " + why);
            return ExitNoDisplay;
        }
        Directory.CreateDirectory(options.DataDir);

        using var host = new RaylibWindowHost(new WindowOptions { Width = options.WindowWidth, Height = options.WindowHeight });
        if (!host.TryOpen(out var error))
        {
            Console.Error.WriteLine("snugwell: " + error);
            return ExitNoDisplay;
        }
        var clock = new SystemClock(TimeSpan.FromSeconds(options.ClockOffsetSeconds));
        var runtime = new GameRuntime(clock, host.Screen) { TextMeasurer = host.Text };
        using var audio = new RaylibAudioBackend(runtime.Log);
        runtime.Audio = audio;

        var settings = SettingsOf(options);
        // Every sprite exists by name from the start, without pixels, so whatever is built before its art is
        // loaded shows it as soon as it is uploaded.
        var artFolder = Path.Combine(settings.ContentDir, "Art");
        SvgSpriteIndex.Fill(runtime.Sprites, artFolder);
        var art = new ArtLoading();
        using var desktopArt = new DesktopArt(runtime.Sprites, host.Renderer!, host.Screen, artFolder,
            Path.Combine(settings.DataDir, "cache"), art, runtime.Log);
        var services = GameServices.Desktop(settings, runtime);
        // Before anything else: the reminders left to the user's timers come back, so none is shown twice.
        var reminders = services.Notifications as DesktopNotificationService;
        reminders?.Start();
        if (reminders != null) reminders.onClicked = host.BringToFront;
        SnugwellGame.Start(runtime, settings, services, art);
        if (options.Language is { } language) TextLoader.Instance.SetLanguage(language);
        FollowLanguageForFonts(host.Text);

        var env = new DesktopScriptEnvironment(runtime, clock);
        var runner = script == null ? null : new ScriptRunner(script, runtime, env) { Log = runtime.Log };
        host.BeforeStep = rt =>
        {
            desktopArt.BeforeStep(rt);
            runner?.Tick();
            reminders?.Update();
            if (runner is { Failed: true }) rt.Quit();
        };
        host.AfterDraw = (_, _) => env.AfterDraw(host.Renderer!);
        var render = new RenderSystem();
        host.Run(runtime, rt => desktopArt.Frame(rt, render.BuildFrame));
        env.WaitForSaves();
        if (reminders != null) CloseReminders(reminders);

        if (runner is { Failed: true })
        {
            Console.Error.WriteLine("snugwell: script failed: " + runner.FailureMessage);
            return ExitScriptFailed;
        }
        return 0;
    }

    /// <summary>The game's start-up settings from the command line and settings file.</summary>
    public static GameSettings SettingsOf(DesktopOptions options) => new()
    {
        DataDir = options.DataDir,
        PicturesDir = options.PicturesDir,
        TestMode = options.TestMode,
        DevKeys = options.DevKeys,
        TimeEndpoint = options.TimeEndpoint,
        Cloud = options.Cloud,
        NetworkOffline = options.Offline,
        Region = options.Region,
        NotificationIntent = options.NotificationIntent,
        Reminders = options.Reminders,
        ClockOffset = TimeSpan.FromSeconds(options.ClockOffsetSeconds),
    };

    /// <summary>The window has closed: the reminders still to come go to the user's timers while the store is open.</summary>
    private static void CloseReminders(DesktopNotificationService reminders)
    {
        reminders.Close();
        reminders.Dispose();
    }

    /// <summary>Han characters look different in each CJK language: the fonts follow the chosen language.</summary>
    private static void FollowLanguageForFonts(SkiaText text)
    {
        void Apply() => text.Language = LanguageFonts.Tag(TextLoader.Instance.curLanguage);
        Apply();
        TextLoader.Instance.AddLanguageChange(Apply);
    }
}
