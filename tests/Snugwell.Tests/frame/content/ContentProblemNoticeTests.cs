/*
 * Copies the built content folder to a temporary one, boots the game against the copy and checks
 * whether the pop-up about damaged files appears. The constructor makes a fresh copy per test
 * case, because xUnit creates a new instance for each, and Dispose removes it. In the theory,
 * Break must run before the game starts, so that the loaders meet the damage on their first read.
 * The second test boots on the untouched copy and expects neither a recorded problem nor the
 * notice.
 */
using System.Numerics;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;
using Snugwell.Frame.Main;
using Snugwell.Frame.Scenes;
using Snugwell.Room.View;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Frame.Content;

/// <summary>A shipped content file missing or damaged: the player is told which, over the room, and the room does not
/// go on as if it played.</summary>
public sealed class ContentProblemNoticeTests : IDisposable
{
    /// <summary>
    /// The GUID keeps the folders of cases running side by side apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "snugwell-broken-" + Guid.NewGuid().ToString("N"));

    public ContentProblemNoticeTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(_dir, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public void Dispose()
    {
        // A file still held open at this point must not turn a passed test into a failed one.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    private void Break(string file, string how)
    {
        var path = Path.Combine(_dir, file);
        // Anything but "missing" cuts the text: a plain ASCII file of 400 bytes keeps its first
        // 200 characters, so the JSON ends midway.
        if (how == "missing") File.Delete(path);
        else File.WriteAllText(path, File.ReadAllText(path)[..(int)(new FileInfo(path).Length / 2)]);
    }

    [Theory]
    [InlineData("Setting/PocketSetting.json", "missing", "Setting/PocketSetting (missing)")]
    [InlineData("Templates/pocket/pocket_camping.json", "cut", "Templates/pocket/pocket_camping (damaged)")]
    [InlineData("Json/TextData.json", "missing", "Json/TextData (missing)")]
    public void AFileThatCannotBeReadIsNamedOverTheRoomWhichStaysStill(string file, string how, string named)
    {
        Break(file, how);
        using var f = new GameHostFixture(testMode: true, contentDir: _dir, startHolder: false);
        SnugwellGame.Start(f.Host.Runtime, f.Settings);
        Assert.True(f.Host.StepUntil(() => f.Host.Scene.Name == SceneNames.Main && InGameMgr.Instance != null, 600));
        f.Host.Step(60);

        var notice = Assert.Single(f.PopUps.shownPopUps, p => p.title == ContentProblemNotice.TitleKey);
        Assert.Equal(ContentProblemNotice.Kind, notice.type);
        Assert.Contains(named, notice.content);
        var panel = f.PopUps.GetPopUpPanel<ConfirmNoBtnPopUpPanel>(ContentProblemNotice.Kind)!;
        // In the player's language, or in English when the text table is the file that is gone.
        Assert.Equal("Game files damaged", panel.titleText!.Text);
        Assert.Contains(named, panel.contentsText!.Text);
        Assert.Contains("reinstall", panel.contentsText.Text);

        if (CameraMgr.Instance is { } cam)
        {
            // The position is sampled once the camera has initialised; earlier, its own set-up
            // could move it and be mistaken for the drag.
            Assert.True(f.Host.StepUntil(() => cam.initCamara, 200));
            var before = cam.Transform.Position;
            f.Host.Drag(new Vector2(100, 300), new Vector2(200, 400), 0.2);
            Assert.Equal(before, cam.Transform.Position);
        }
    }

    [Fact]
    public void IntactContentShowsNoNotice()
    {
        using var f = new GameHostFixture(testMode: true, contentDir: _dir, startHolder: false);
        SnugwellGame.Start(f.Host.Runtime, f.Settings);
        Assert.True(f.Host.StepUntil(() => InGameMgr.Instance != null, 600));
        f.Host.Step(30);
        // Checks the recorded problems as well as the pop-up, so a problem that was noted but not
        // shown also fails.
        Assert.Empty(ContentProblems.All);
        Assert.DoesNotContain(f.PopUps.shownPopUps, p => p.title == ContentProblemNotice.TitleKey);
    }
}
