/*
 * Registers three panels, bottom to top, over an array of open flags and checks that CloseTop acts
 * on the topmost open one or on nothing. The middle panel is registered without a close action, so
 * when it is on top the one below must stay open too.
 */
using Snugwell.Frame.Main;

namespace Snugwell.Tests.Frame.Main;

public sealed class ModalPanelsTests
{
    [Theory]
    [InlineData(new[] { false, false, false }, false, "")]
    [InlineData(new[] { true, false, true }, true, "c")]      // the top one open closes, the one below stays
    [InlineData(new[] { true, true, false }, false, "")]      // the open one on top has no close: nothing closes
    [InlineData(new[] { true, false, false }, true, "a")]
    public void TheBackKeyClosesOnlyTheOpenPanelOnTopWhenItCanBeClosed(bool[] open, bool closes, string closed)
    {
        var names = new[] { "a", "b", "c" };
        var shut = new List<string>();
        var panels = new ModalPanels();
        for (var i = 0; i < names.Length; i++)
        {
            // Both lambdas need a copy per turn: i is shared by all turns of the loop and would be
            // 3, out of range, when they run.
            var n = i;
            panels.Add(names[n], () => open[n], n == 1 ? null : () => { open[n] = false; shut.Add(names[n]); });
        }
        Assert.Equal(open.Any(o => o), panels.AnyOpen);
        Assert.Equal(closes, panels.CloseTop());
        Assert.Equal(closed, string.Concat(shut));
    }
}
