using Snugwell.Dance.Dancers;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;

namespace Snugwell.Tests.Dance.Dancers;

public sealed class DancerChoiceTests : IDisposable
{
    private readonly GameHostFixture _game = new();

    public DancerChoiceTests() => _game.StartUser();

    public void Dispose() => _game.Dispose();

    private static readonly string[] Others =
        ["char_bear", "char_cat", "char_duck", "char_hedgehog", "char_owl", "char_penguin", "char_frog", "char_sheep", "char_deer", "char_panda",
         "char_dragon", "char_girl_baker"];

    private void Stay(string pocket, params string[] keys)
    {
        // Pockets are appended in call order, and the first test expects the staying dancers in
        // that same order.
        var data = new UserPocketData { pocketKey = pocket };
        foreach (var k in keys) data.charStayDatas.Add(new CharStayData { charKey = k, pocketKey = pocket, leftTime = "12/23/2026 10:00:00" });
        // An empty slot between them is skipped.
        data.charStayDatas.Add(new CharStayData());
        _game.User.userData.userPocketDatas.Add(data);
    }

    private static void Meet(params string[] keys)
    {
        // A filled firstMeet is what makes a character count as met; the expected lists also
        // follow the order of these calls.
        foreach (var k in keys) CharacterLoader.Instance.GetUserNibbetState(k).firstMeet = "12/20/2026 10:00:00";
    }

    [Fact]
    public void StayingThenMetThenTheFirstStandInsNotAlreadyThere()
    {
        Stay("pocket_camping", "char_bear", "char_rabbit");
        Stay("pocket_cafe", "char_cat");
        // Met: one of them stays already, one is a stand-in; a state only visited does not count.
        Meet("char_duck", "char_cat", "char_owl", "char_rabbit_2", "char_penguin");
        CharacterLoader.Instance.GetUserNibbetState("char_frog").firstVisit = "12/20/2026 10:00:00";

        Assert.Equal(["char_bear", "char_rabbit", "char_cat", "char_duck", "char_owl", "char_rabbit_2", "char_penguin", "char_racoon", "char_racoon_2"],
            CharSettingMgr.ChooseDancers());
    }

    [Fact]
    public void ThreeStayingAndFourMetAreJoinedByTwoStandIns()
    {
        Stay("pocket_camping", "char_bear", "char_cat", "char_duck");
        Meet("char_owl", "char_penguin", "char_frog", "char_sheep");
        var chosen = CharSettingMgr.ChooseDancers();
        Assert.Equal(["char_bear", "char_cat", "char_duck", "char_owl", "char_penguin", "char_frog", "char_sheep", "char_rabbit", "char_rabbit_2"], chosen);
    }

    [Fact]
    public void TwelveStayingGiveNineOfThemChosenByTheShuffle()
    {
        Stay("pocket_camping", Others[..6]);
        Stay("pocket_cafe", Others[6..]);
        Meet("char_monkey");
        var chosen = CharSettingMgr.ChooseDancers();
        Assert.Equal(Others, chosen);

        var seen = new HashSet<string>();
        for (var seed = 0; seed < 40; seed++)
        {
            var mgr = new CharSettingMgr { random = new Random(seed) };
            // The cut to nine comes after the shuffle. Taking nine first would shut out the last
            // three for good.
            var nine = mgr.GetShufflueList(CharSettingMgr.ChooseDancers()).Take(CharSettingMgr.MaxCharacter).ToList();
            Assert.Equal(9, nine.Distinct().Count());
            Assert.All(nine, k => Assert.Contains(k, Others));
            seen.UnionWith(nine);
        }
        // Over a few games every staying Nibbet gets its turn.
        Assert.Equal(Others.ToHashSet(), seen);
    }

    /// <summary>
    /// No entry may keep its index, which a plain random shuffle does not promise. The counts start
    /// at 2 because a single entry has nowhere else to go.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(12)]
    public void TheShuffleMovesEveryEntry(int count)
    {
        var mgr = new CharSettingMgr();
        for (var seed = 0; seed < 50; seed++)
        {
            mgr.random = new Random(seed);
            var list = Enumerable.Range(0, count).Select(i => i.ToString()).ToList();
            // A copy is passed in, so the comparison below holds even if the shuffle reorders its
            // argument.
            var shuffled = mgr.GetShufflueList(list.ToList());
            Assert.Equal(list.Order(), shuffled.Order());
            Assert.All(Enumerable.Range(0, count), i => Assert.NotEqual(list[i], shuffled[i]));
        }
    }

    [Fact]
    public void TheStandInsAreNibbetsOfTheTable() =>
        Assert.All(FallbackDancers.Keys, k => Assert.NotNull(CharacterLoader.Instance.GetCharacterData(k)));
}
