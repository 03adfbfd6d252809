/*
 * Checks how DesktopOptions.Parse turns a command line and an optional settings text into options,
 * and how it refuses bad ones. The tests go through one helper that hands the settings text over
 * in memory, so no settings file has to exist on disk. The good cases cover the options
 * themselves, the precedence of the command line over the settings, and the defaults. The bad
 * cases expect an OptionsException whose message names the problem.
 */
using Snugwell.Desktop;

namespace Snugwell.Tests.Desktop;

public class DesktopOptionsTests
{
    /// <summary>
    /// Parse takes a function that reads the settings; this one ignores its argument and returns
    /// the given text. Null stands for having no settings at all, which must still parse.
    /// </summary>
    private static DesktopOptions Parse(string[] args, string? settings = null) =>
        DesktopOptions.Parse(args, _ => settings);

    [Fact]
    public void CommandLineSetsEveryOption()
    {
        var o = Parse(["--data-dir", "/tmp/sw", "--test-mode", "--dev-keys", "--window", "720x1280", "--script", "/tmp/a.txt",
            "--clock-offset", "10800", "--time-endpoint", "http://127.0.0.1:9/time", "--language", "korean"]);
        Assert.Equal(Snugwell.UI.Text.Language.korean, o.Language);
        Assert.Equal("/tmp/sw", o.DataDir);
        Assert.True(o.TestMode);
        Assert.True(o.DevKeys);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.Equal("/tmp/a.txt", o.ScriptPath);
        Assert.Equal(10800, o.ClockOffsetSeconds);
        Assert.Equal("http://127.0.0.1:9/time", o.TimeEndpoint);
    }

    [Fact]
    public void CommandLineOverridesTheSettingsFile()
    {
        // Just the window is given in both places, so 600x1000 has to win over 400x800, while the
        // three values found in the settings alone must survive the merge.
        var o = Parse(["--window", "600x1000"], """{"testMode": true, "devKeys": true, "window": "400x800", "timeEndpoint": "https://time.example/now"}""");
        Assert.True(o.TestMode);
        Assert.True(o.DevKeys);
        Assert.Equal((600, 1000), (o.WindowWidth, o.WindowHeight));
        Assert.Equal("https://time.example/now", o.TimeEndpoint);
    }

    [Fact]
    public void ThePicturesFolderComesFromTheSettingsFileOrTheCommandLine()
    {
        Assert.Null(Parse([]).PicturesDir);
        Assert.Equal("/home/ann/Fotos", Parse([], """{"picturesDir": "/home/ann/Fotos"}""").PicturesDir);
        Assert.Equal("/tmp/pics", Parse(["--pictures-dir", "/tmp/pics"], """{"picturesDir": "/home/ann/Fotos"}""").PicturesDir);
    }

    /// <summary>
    /// Either source is enough to turn reminders off; with neither, they stay on.
    /// </summary>
    [Fact]
    public void RemindersAreOnUnlessTheSettingsFileOrTheCommandLineTurnsThemOff()
    {
        Assert.True(Parse([]).Reminders);
        Assert.False(Parse([], """{"reminders": false}""").Reminders);
        Assert.False(Parse(["--no-reminders"]).Reminders);
        Assert.Equal(7, Parse(["--show-reminder", "7"]).ShowReminder);
    }

    /// <summary>
    /// The edge cases matter here: "12x" has a width but no height, a language given as the number
    /// 1 is refused, and a reminder id must be at least 1, so both 0 and -3 fail like text does.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option \"--bogus\"")]
    [InlineData(new[] { "--window", "12x" }, "--window wants WIDTHxHEIGHT")]
    [InlineData(new[] { "--window" }, "--window needs a value")]
    [InlineData(new[] { "--clock-offset", "soon" }, "--clock-offset wants a number")]
    [InlineData(new[] { "--time-endpoint", "file:///etc/passwd" }, "must be an http or https address")]
    [InlineData(new[] { "--language", "klingon" }, "unknown language \"klingon\"")]
    [InlineData(new[] { "--language", "1" }, "unknown language \"1\"")]
    [InlineData(new[] { "--show-reminder", "x" }, "--show-reminder wants a reminder id")]
    [InlineData(new[] { "--show-reminder", "-3" }, "--show-reminder wants a reminder id")]
    [InlineData(new[] { "--show-reminder", "0" }, "--show-reminder wants a reminder id")]
    public void BadCommandLinesSayWhatIsWrong(string[] args, string message)
    {
        var e = Assert.Throws<OptionsException>(() => Parse(args));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("""{"picturesDir": 3}""", "mistyped setting \"picturesDir\"")]
    [InlineData("[1,2]", "expected a JSON object")]
    [InlineData("""{"testMode": "yes"}""", "mistyped setting \"testMode\"")]
    [InlineData("""{"devKeys": 1}""", "mistyped setting \"devKeys\"")]
    [InlineData("""{"reminders": "off"}""", "mistyped setting \"reminders\"")]
    public void BadSettingsFilesAreReportedWithTheirPath(string text, string message)
    {
        var e = Assert.Throws<OptionsException>(() => Parse([], text));
        Assert.Contains(message, e.Message);
        // The message must also name the file, so that a player can tell a bad setting from a bad
        // option.
        Assert.Contains("settings.json", e.Message);
    }
}
