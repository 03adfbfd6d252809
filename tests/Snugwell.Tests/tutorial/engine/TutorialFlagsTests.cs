using Snugwell.Frame.Store;
using Snugwell.Tutorial.Engine;

namespace Snugwell.Tests.Tutorial.Engine;

/// <summary>The start-up's choice of a tutorial and the flags it writes, also over stores from before the tutorials.</summary>
public sealed class TutorialFlagsTests : IDisposable
{
    private readonly GameHostFixture _f = new();

    public void Dispose() => _f.Dispose();

    private LocalLoader Store => _f.Store;

    [Theory]
    // A first start ever: howToPlay, and both flags set, so the next start plays nothing.
    [InlineData(false, false, false, TutorialType.howToPlay)]
    // This engine's own player who saw howToPlay but not already_have: already_have once.
    [InlineData(true, true, false, TutorialType.already_have)]
    // Both seen: nothing.
    [InlineData(true, true, true, null)]
    // A store whose flags an older build wrote without showing anything: already_have once.
    [InlineData(false, true, true, TutorialType.already_have)]
    [InlineData(false, true, false, TutorialType.already_have)]
    public void TheChoiceAndTheFlags(bool engineKey, bool howToPlay, bool alreadyHave, TutorialType? expected)
    {
        if (engineKey) Store.SetBool(TutorialFlags.EngineKey, true);
        Store.SetBool("tutorial_howToPlay", howToPlay);
        Store.SetBool("tutorial_already_have", alreadyHave);

        Assert.Equal(expected, TutorialFlags.Choose(Store));
        Assert.True(Store.GetBool("tutorial_howToPlay", false));
        Assert.True(Store.GetBool("tutorial_already_have", false));
        Assert.Null(TutorialFlags.Choose(Store));
    }

    [Fact]
    public void TheChainedTutorialsHaveNoFlags()
    {
        TutorialFlags.Choose(Store);
        Assert.False(Store.GetBool("tutorial_additional", false));
        Assert.False(Store.GetBool("tutorial_mini_game", false));
    }
}
