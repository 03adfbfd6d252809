/*
 * Checks that a component created before the first step receives Update in that very step, so
 * three steps give exactly three updates.
 */
using Snugwell.Engine;

namespace Snugwell.Tests.Engine;

public class HostSmokeTests
{
    private sealed class Counter : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void ComponentsUpdateOncePerFrameAfterStart()
    {
        var host = new HeadlessHost();
        var c = host.Scene.CreateObject("a").AddComponent<Counter>();
        host.Step(3);
        Assert.Equal(3, c.Updates);
    }
}
