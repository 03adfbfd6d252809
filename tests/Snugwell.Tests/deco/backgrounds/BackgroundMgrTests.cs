/*
 * Checks that BackgroundMgr shows one background object at a time and saves the chosen key. The
 * constructor builds the manager on the room test content, fills its list from the backgrounds
 * template and steps the host once before a test calls InitMgr or ChangeBg.
 */
using Snugwell.Deco.Backgrounds;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Frame.Scenes;
using Snugwell.Tests.Pockets.Model;

namespace Snugwell.Tests.Deco.Backgrounds;

public sealed class BackgroundMgrTests : IDisposable
{
    private readonly RoomTestContent _content = new();
    private readonly BackgroundMgr _mgr;

    public BackgroundMgrTests()
    {
        _content.Game.StartUser();
        var obj = _content.Game.Host.Scene.CreateObject("BackgroundMgr");
        _mgr = obj.AddComponent<BackgroundMgr>();
        TemplateLoader.Instance.Instantiate(MainSceneBuilder.BackgroundsTemplate, obj.Transform);
        // Hidden backgrounds are included, since the manager can show just those in its list.
        _mgr.pocketBackgrounds.AddRange(obj.GetComponentsInChildren<PocketBackground>(includeInactive: true));
        _content.Game.Host.Step();
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Fails when no background or more than one is active, so each use also checks that the others
    /// are hidden.
    /// </summary>
    private PocketBackground Shown => Assert.Single(_mgr.pocketBackgrounds, b => b.GameObject.ActiveSelf);

    [Fact]
    public void ANewPlayerStartsWithTheFirstRowShownOnTheFlatBackdrop()
    {
        Assert.Equal("bg_flat", _content.Game.User.GetBackgroundKey());
        _mgr.InitMgr();
        Assert.Equal("bg_flat", Shown.key);
        Assert.Equal(Color.FromHex("#fff6ec"), Shown.bgImg!.Color);
    }

    [Theory]
    [InlineData("bg_mint", "bg_flat", "#bfe8d4")]
    [InlineData("bg_flat", "bg_flat", "#fff6ec")]
    [InlineData("bg_pic", "bg_pic", "#ffffff")]
    public void FlatBackgroundsTintTheSharedBackdropAndPicturesShowThemselves(string key, string shown, string color)
    {
        _mgr.ChangeBg(BackgroundLoader.Instance.GetBgData(key)!);
        Assert.Equal(shown, Shown.key);
        Assert.Equal(Color.FromHex(color), Shown.bgImg!.Color);
        // The chosen key is saved, not that of the object shown: bg_mint tints the bg_flat object
        // but is stored as bg_mint.
        Assert.Contains($"\"curBgKey\":\"{key}\"", _content.Game.StoredRecord);
    }

    [Fact]
    public void ABackgroundWithoutAnObjectHidesThemAllAndSaysSo()
    {
        _mgr.ChangeBg(new BackgroundData { key = "bg_nowhere" });
        Assert.DoesNotContain(_mgr.pocketBackgrounds, b => b.GameObject.ActiveSelf);
        Assert.Contains(_content.Game.Errors, l => l.Contains("bg_nowhere"));
    }
}
