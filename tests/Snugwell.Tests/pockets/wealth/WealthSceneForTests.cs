using System.Numerics;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.Room.Effects;
using Snugwell.UI.Text;

namespace Snugwell.Tests.Pockets.Wealth;

/// <summary>The main screen's wealth parts on a game run: the register, the two counters on the state layer and the
/// effect pool, over a new player's record (50 hearts, 0 stars).</summary>
public sealed class WealthSceneForTests : IDisposable
{
    public WealthSceneForTests(bool wealthMgr = true, bool effects = true)
    {
        Game = new GameHostFixture();
        Game.StartUser();
        TextLoader.Instance.SetLanguage(Language.english);
        StateCanvas = UIFactory.CreateCanvas(Host.Scene, "StateCanvas", 10);
        if (wealthMgr) Mgr = new GameObject(nameof(WealthMgr), Host.Scene).AddComponent<WealthMgr>();
        (Heart, Star) = WealthPanel.Build(StateCanvas.Transform);
        if (effects)
        {
            Effects = EffectMgr.Create(Host.Scene);
            Effects.random = new Random(7);
        }
        Host.Step();
    }

    public GameHostFixture Game { get; }
    public HeadlessHost Host => Game.Host;
    public Canvas StateCanvas { get; }
    public WealthMgr? Mgr { get; }
    public HeartPanel Heart { get; }
    public StarPanel Star { get; }
    public EffectMgr? Effects { get; }

    public int Hearts => Game.User.userData.heart;
    public int Stars => Game.User.userData.star;

    /// <summary>A second set of counters, as the shop shows on its own canvas above the main screen.</summary>
    public (HeartPanel heart, StarPanel star) AddShopCounters(bool shown = true)
    {
        var canvas = UIFactory.CreateCanvas(Host.Scene, "ShopCanvas", 30);
        var counters = (HeartPanel.Create(canvas.Transform, new Vector2(1, 0), new Vector2(-40, 300)),
            StarPanel.Create(canvas.Transform, new Vector2(1, 0), new Vector2(-40, 450)));
        canvas.GameObject.SetActive(shown);
        Host.Step();
        return counters;
    }

    public static string Shown(WealthPanel p) => p.wealthText!.Text;

    /// <summary>The flying icons now in the air.</summary>
    public List<UIEffect> InFlight() => Effects!.usingEffects.OfType<UIEffect>().Where(e => e.GameObject.ActiveSelf).ToList();

    public void Dispose() => Game.Dispose();
}
