/*
 * Checks how CharacterLoader records the first visit and first meeting of each character and keeps
 * them as JSON in the store. The constructor starts a user on a fresh game host. Tests then either
 * call the loader and read the stored text, or write text into the store and start another run so
 * that the loader reads it. Expected times follow from the host's clock, which starts at
 * 12/22/2026 10:00:00.
 */
using Snugwell.Frame.Content;

namespace Snugwell.Tests.Frame.Record;

public sealed class NibbetStateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test and disposes it afterwards, so no
    /// test sees another's store.
    /// </summary>
    private readonly GameHostFixture _game = new();

    public NibbetStateTests() => _game.StartUser();

    public void Dispose() => _game.Dispose();

    private string Stored => _game.Store.GetStr(CharacterLoader.NIBBET_STATE_IDX, "");

    [Fact]
    public void AStateIsCreatedEmptyOnFirstLookup()
    {
        var state = CharacterLoader.Instance.GetUserNibbetState("char_fox");
        Assert.Equal(("char_fox", "", ""), (state.charKey, state.firstVisit, state.firstMeet));
        // The second lookup must return the same object, not another blank one, or changes made
        // through one reference would be lost to the other.
        Assert.Same(state, CharacterLoader.Instance.GetUserNibbetState("char_fox"));
    }

    [Fact]
    public void AVisitThenAMeetingKeepTheFirstVisit()
    {
        var met = new List<string>();
        CharacterLoader.Instance.nibbetMet += met.Add;

        CharacterLoader.Instance.CheckVisitNibbet("char_fox");
        // The clock moves to 11:00, so the fox's second visit must leave 10:00 in place and its
        // meeting is stamped 11:00. The mouse is met without a visit, so both its times become
        // 11:00. The fox's second meeting at 12:00 changes nothing and raises no further
        // nibbetMet.
        _game.Host.Clock.Advance(3600);
        CharacterLoader.Instance.CheckVisitNibbet("char_fox");
        CharacterLoader.Instance.CheckMeetNibbet("char_fox");
        CharacterLoader.Instance.CheckMeetNibbet("char_mouse");
        _game.Host.Clock.Advance(3600);
        CharacterLoader.Instance.CheckMeetNibbet("char_fox");

        Assert.Equal(
            "[{\"charKey\":\"char_fox\",\"firstVisit\":\"12/22/2026 10:00:00\",\"firstMeet\":\"12/22/2026 11:00:00\"}," +
            "{\"charKey\":\"char_mouse\",\"firstVisit\":\"12/22/2026 11:00:00\",\"firstMeet\":\"12/22/2026 11:00:00\"}]", Stored);
        Assert.Equal(new[] { "char_fox", "char_mouse" }, met);
    }

    [Fact]
    public void StatesAreReadBackOnTheNextRun()
    {
        CharacterLoader.Instance.CheckMeetNibbet("char_rabbit");
        var stored = Stored;

        _game.StartRun(GameHostFixture.DefaultStart.AddDays(1));

        var state = Assert.Single(CharacterLoader.Instance.GetUserNibbetStates());
        Assert.Equal("12/22/2026 10:00:00", state.firstMeet);
        // Saving straight after loading must reproduce the text exactly, so reading loses nothing
        // and does not restamp times.
        Assert.True(CharacterLoader.Instance.SaveNibbetStates());
        Assert.Equal(stored, Stored);
    }

    [Fact]
    public void AStoredTextOfTodaysFormatIsReadAndWrittenBackUnchanged()
    {
        // Written unescaped, like the player record: "é", "+" and "<" stay as they are.
        const string text = "[{\"charKey\":\"char_fox\",\"firstVisit\":\"12/21/2026 09:30:00\",\"firstMeet\":\"\"}," +
            "{\"charKey\":\"char_é+<\",\"firstVisit\":\"12/21/2026 09:31:00\",\"firstMeet\":\"12/21/2026 09:31:00\"}]";
        // The text has to be in the store before the new run starts, because the constructor has
        // already started one.
        _game.Store.SetStr(CharacterLoader.NIBBET_STATE_IDX, text);
        _game.StartRun(GameHostFixture.DefaultStart);

        var states = CharacterLoader.Instance.GetUserNibbetStates();
        Assert.Equal(new[] { ("char_fox", "12/21/2026 09:30:00", ""), ("char_é+<", "12/21/2026 09:31:00", "12/21/2026 09:31:00") },
            states.Select(s => (s.charKey, s.firstVisit, s.firstMeet)));
        Assert.True(CharacterLoader.Instance.SaveNibbetStates());
        Assert.Equal(text, Stored);
    }

    /// <summary>
    /// Three kinds of damage: an object where an array belongs, a number where a string belongs,
    /// and text cut off in the middle.
    /// </summary>
    [Theory]
    [InlineData("{\"charKey\":\"char_fox\"}")]
    [InlineData("[{\"charKey\":\"char_fox\",\"firstVisit\":1,\"firstMeet\":\"\"}]")]
    [InlineData("[{\"charKey\":\"char_fox\",\"firstVisit\":\"\"")]
    public void UnreadableStatesAreKeptAsideAndStartEmpty(string broken)
    {
        _game.Store.SetStr(CharacterLoader.NIBBET_STATE_IDX, broken);
        _game.StartRun(GameHostFixture.DefaultStart);

        Assert.Empty(CharacterLoader.Instance.GetUserNibbetStates());
        // The backup's full key is not known here, so it is found by prefix. It must hold the
        // broken text exactly, as the list itself now starts empty.
        var backup = Assert.Single(_game.Store.GetKeys(CharacterLoader.NIBBET_STATE_IDX + "_BACKUP_"));
        Assert.Equal(broken, _game.Store.GetStr(backup, ""));
    }
}
