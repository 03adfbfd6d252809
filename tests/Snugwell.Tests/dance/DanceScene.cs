using System.Numerics;
using Snugwell.Dance.Dancers;
using Snugwell.Dance.Rewards;
using Snugwell.Dance.Round;
using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Frame.Scenes;
using Snugwell.Room.Rig;
using Snugwell.Tests.Shop;

namespace Snugwell.Tests.Dance;

/// <summary>The real game opened on the "DanceGame" scene over the shipped content, taps played through the headless host.</summary>
public sealed class DanceScene : IDisposable
{
    public DanceScene(int hearts = 0, bool fakeAds = false, Action<UserData>? edit = null)
    {
        S = new ShopScene(hearts: hearts, fakeAds: fakeAds, edit: edit);
        Open();
    }

    public ShopScene S { get; }
    public GameHostFixture F => S.F;
    public HeadlessHost Host => F.Host;
    public DanceGameMgr Game => DanceGameMgr.Instance!;
    public CharSettingMgr Dancers => Game.charSettingMgr;
    public DanceRewardPanel Reward => Game.rewardPanel;

    /// <summary>Loads the dance scene and waits until its start card shows.</summary>
    public void Open()
    {
        Host.Runtime.Scenes.LoadScene(SceneNames.DanceGame);
        Assert.True(Host.StepUntil(() => DanceGameMgr.Instance is { processPanel.startInfoPanel.ActiveSelf: true }, 600));
    }

    /// <summary>Runs until the round accepts its tap (start card or result pause, then the count-down) and the dancers
    /// have taken their first step of the round's moves (they start on the next frame).</summary>
    public void UntilPlaying()
    {
        Assert.True(Host.StepUntil(() => Game.isPlaying, 1200), "the round never started");
        Host.Step(3);
    }

    /// <summary>A screen point on <paramref name="dancer"/> that no other dancer covers.</summary>
    public Vector2 PointOn(DanceGameCharacter dancer)
    {
        var cam = Camera.FindMain(Host.Runtime)!;
        var body = dancer.GameObject.GetComponentsInChildren<Collider2D>().Single();
        // Near the middle of the box, so that the dance's bob and lean do not carry it away before the finger lands.
        var centre = body.Transform.TransformPoint(body.Offset);
        foreach (var dy in new[] { 0f, 0.1f, -0.1f, 0.2f, -0.2f, 0.3f })
            foreach (var dx in new[] { 0f, -0.1f, 0.1f })
            {
                var p = centre + new Vector2(dx, dy);
                var hits = Host.Runtime.Physics.OverlapPointAll(p, Character.CharacterTag);
                if (hits.Count == 1 && hits[0] == body) return cam.WorldToScreen(p);
            }
        throw new InvalidOperationException($"no free point on {dancer.GameObject.Name}");
    }

    public void Tap(DanceGameCharacter dancer) => Host.Tap(PointOn(dancer));

    public DanceGameCharacter NotTheTarget => Dancers.curCharList.First(c => c != Dancers.targetChar);

    /// <summary>Plays one round to its end: the odd dancer when <paramref name="correct"/>, another one otherwise.</summary>
    public void PlayRound(bool correct)
    {
        UntilPlaying();
        Tap(correct ? Dancers.targetChar! : NotTheTarget);
        Assert.False(Game.isPlaying);
    }

    /// <summary>Plays five rounds and waits for the reward screen.</summary>
    public void PlayGame(params bool[] results)
    {
        foreach (var r in results) PlayRound(r);
        Assert.True(Host.StepUntil(() => Reward.IsShown, 600), "no reward screen");
    }

    public void TapButton(string name) =>
        Host.TapObject(Reward.GameObject.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name).GameObject);

    public bool InMain => InGameMgr.Instance != null && Host.Runtime.Scenes.Active.Name == SceneNames.Main;

    public void Dispose() => S.Dispose();
}
