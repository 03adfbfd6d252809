using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Frame.Scenes;
using Snugwell.Pockets.Model;
using Snugwell.Pockets.Stays;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;
using Snugwell.Tests.Ads.Placements;

namespace Snugwell.Tests.Pockets.Stays;

/// <summary>The shipped game's main scene over a fresh record; stays are written through the record's own operations
/// and the scene is opened again to place them.</summary>
public sealed class VisitorScene : IDisposable
{
    /// <param name="ads">When set, adverts go to this fake network instead of succeeding at once (test mode's way).</param>
    public VisitorScene(Action? beforeStart = null, FakeAdSdk? ads = null)
    {
        Game = new GameHostFixture(testMode: true, startHolder: false);
        beforeStart?.Invoke();
        var services = GameServices.Desktop(Game.Settings, Game.Host.Runtime);
        if (ads != null) services = services with { NetworkReachable = () => true, AdSdk = (_, _) => ads };
        SnugwellGame.Start(Game.Host.Runtime, Game.Settings, services);
        Assert.True(Game.Host.StepUntil(() => InGameMgr.Instance != null, 600));
        Game.Host.Step();
        if (ads != null) Game.User.isTestMode = false;
    }

    public GameHostFixture Game { get; }
    public InGameMgr InGame => InGameMgr.Instance!;
    public CharacterMgr Chars => InGame.charMgr;
    public Pocket Pocket => InGame.pocketMgr.pocket!;
    public List<InteriorInteract> Points => Pocket.GetInteractInteriorList();
    public UserPocketData Record => Game.User.GetUserPocketData(Pocket.key)!;

    /// <summary>Fills the first free slot (or appends one) with a stay of <paramref name="charKey"/> on the point.</summary>
    public CharStayData Stay(string charKey, InteriorInteract point, string? interiorKey = null)
    {
        var slot = Record.charStayDatas.FirstOrDefault(s => s.charKey.Length == 0);
        if (slot == null)
        {
            slot = new CharStayData();
            Game.User.AddCharStayData(slot, Pocket.key);
        }
        slot.charKey = charKey;
        slot.leftTime = TimeMgr.DateTimeToString(GameHostFixture.DefaultStart.AddHours(1));
        Character.CopyKeys(point, slot);
        if (interiorKey != null) slot.interiorKey = interiorKey;
        Game.User.SaveUserData();
        return slot;
    }

    /// <summary>Opens the main scene again, as a pocket switch does, so the record's stays are placed.</summary>
    public void Reopen()
    {
        var old = InGame;
        Game.Host.Runtime.Scenes.LoadScene(SceneNames.Main);
        Assert.True(Game.Host.StepUntil(() => InGameMgr.Instance is { } now && now != old && now.ranSteps.Count > 0, 60));
        Game.Host.Step();
    }

    public Character Placed(string key) => Chars.curCharacters.Single(c => c.key == key);

    public void Dispose() => Game.Dispose();
}
