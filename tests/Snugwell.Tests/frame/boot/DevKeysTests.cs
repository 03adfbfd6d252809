/*
 * Drives the developer keys V, E, P, O and A through a full visitor scene and checks what each one
 * changes. A test builds the scene with test mode and the dev-keys switch set as it needs, places
 * visitors if it wants any, and sends a key through the engine's input. It then reads the outcome
 * from the record, the visitors on screen or the advert view. Work that takes several frames is
 * awaited by stepping the host up to a fixed limit.
 */
using Snugwell.Ads.House;
using Snugwell.Ads.Placements;
using Snugwell.Collections.Requests;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;
using Snugwell.Pockets.Wealth;
using Snugwell.Room.Effects;
using Snugwell.Tests.Pockets.Stays;

namespace Snugwell.Tests.Frame.Boot;

public class DevKeysTests
{
    /// <summary>
    /// Holds the key for one host step and releases it for another, so that a following press of
    /// the same key counts as a new one. The E test depends on this, pressing eight times in a row.
    /// </summary>
    private static void Press(VisitorScene v, Key key)
    {
        v.Game.Host.Runtime.Input.InjectKey(key, true);
        v.Game.Host.Step();
        v.Game.Host.Runtime.Input.InjectKey(key, false);
        v.Game.Host.Step();
    }

    /// <summary>
    /// Returns the given value whatever the bound, so the value has to be a valid index of the list
    /// being drawn from.
    /// </summary>
    private sealed class Always(int value) : Random
    {
        public override int Next(int maxValue) => value;
    }

    /// <summary>
    /// Both switches are set after the scene is built and before any key is pressed. The caller
    /// owns the scene and disposes it.
    /// </summary>
    private static VisitorScene Scene(bool testMode, bool devKeys)
    {
        var v = new VisitorScene();
        v.Game.User.isTestMode = testMode;
        v.Game.Settings.DevKeys = devKeys;
        return v;
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void VCallsNibbetsUntilThePocketIsFullInTestModeOrWithTheDevKeysSwitch(bool testMode, bool devKeys, bool on)
    {
        using var v = Scene(testMode, devKeys);
        Press(v, Key.V);
        // A stay record with an empty charKey is a free slot, so only filled ones are counted.
        var staying = v.Record.charStayDatas.Count(s => s.charKey.Length > 0);
        if (!on)
        {
            Assert.Equal(0, staying);
            return;
        }
        Assert.True(staying > 0);
        // V may stop for either of two reasons: the stay slots are used up, or no free interaction
        // point is left to draw.
        Assert.True(staying == v.Pocket.GetCapacity() || v.Pocket.GetRandomInteract() == null, "a slot and a point are still free");
        // The record and the screen must agree: each recorded stay has one active visitor.
        Assert.Equal(staying, v.Chars.curCharacters.Count(c => c.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void EStepsEveryVisitorOnScreenThroughTheSevenExpressionsAndRoundAgain()
    {
        using var v = Scene(testMode: true, devKeys: false);
        v.Stay("char_fox", v.Points[0]);
        v.Stay("char_rabbit", v.Points[2]);
        v.Reopen();
        // Eight expected values for eight presses: numbers 1 to 7, then happy again for the press
        // that wraps round.
        var expected = Enumerable.Range(1, 7).Select(i => (CharExpressionType)i).Append(CharExpressionType.happy);
        foreach (var type in expected)
        {
            Press(v, Key.E);
            foreach (var c in v.Chars.curCharacters)
            {
                var playing = c.animMgr.animEffectMgr.effects.Where(e => e.isPlaying).Select(e => e.expressionType);
                // Comparing the whole sequence also proves that the previous expression has
                // stopped, since a second playing effect would make it longer.
                Assert.Equal([type], playing);
            }
        }
    }

    [Theory]
    [InlineData(Key.P, CharRequestType.capture)]
    [InlineData(Key.O, CharRequestType.expression)]
    public void PAndOAlwaysBringARequestWhenAVisitorOnScreenCanTakeOne(Key key, CharRequestType kind)
    {
        using var v = Scene(testMode: true, devKeys: false);
        v.Stay("char_fox", v.Points[0]);
        v.Stay("char_rabbit", v.Points[2]);
        v.Reopen();
        var fox = v.Chars.curCharacters.Single(c => c.key == "char_fox");
        var rabbit = v.Chars.curCharacters.Single(c => c.key == "char_rabbit");
        // The fox already asks for something: whichever visitor a draw would pick, the rabbit is the one who can ask.
        Assert.True(fox.Request(CharRequestType.location));
        Assert.False(rabbit.requestMgr!.HasOpenRequest);
        v.Chars.random = new Always(v.Chars.curCharacters.IndexOf(fox)); // a random pick would land on the fox
        Press(v, key);
        var opened = kind == CharRequestType.capture ? rabbit.requestMgr.captureMgr.CheckProcessing() : rabbit.requestMgr.expressionMgr.CheckProcessing();
        Assert.True(opened, "the key brought no request");
        // The request the fox already had must survive the key press.
        Assert.True(fox.requestMgr!.locationMgr.CheckProcessing());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWatchedAdvertCreditsThirtyHeartsOnce(bool testMode)
    {
        // Exactly one of the two switches is on in each case, so each is shown to enable the key
        // by itself.
        using var v = Scene(testMode, devKeys: !testMode);
        var house = (HouseAdSdk)AdMgr.Instance!.sdk;
        var before = v.Game.User.userData.heart;
        Press(v, Key.A);
        // With only the dev-keys switch the house advert really plays and has to be sat through
        // and closed. In test mode no view is created and the hearts are there as soon as the
        // press ends.
        if (!testMode)
        {
            Assert.True(v.Game.Host.StepUntil(() => house.View?.IsPlaying == true, 600), "the advert never showed");
            Assert.Equal(before, v.Game.User.userData.heart);
            Assert.True(v.Game.Host.StepUntil(() => house.View!.RewardGiven, 60 * 10), "the countdown never ended");
            // Nothing flies under the advert: the hearts come once it has gone.
            Assert.DoesNotContain(EffectMgr.Instance!.usingEffects, e => e.type == EffectType.heartUI && !e.IsFree);
            v.Game.Host.TapObject(house.View!.CloseButton.GameObject);
            Assert.False(house.View.IsPlaying);
        }
        else Assert.Null(house.View);
        // An exact sum, so a reward paid both at the countdown and at closing would fail here.
        Assert.Equal(before + DevKeys.AdHearts, v.Game.User.userData.heart);
        Assert.Contains($"\"heart\":{before + DevKeys.AdHearts}", v.Game.StoredRecord);
        var counter = WealthMgr.Instance!.heartPanel!;
        // The panel's text trails the balance, so it gets up to 600 steps to reach the new amount.
        Assert.True(v.Game.Host.StepUntil(() => counter.wealthText!.Text == (before + DevKeys.AdHearts).ToString(), 600), "the counter never caught up");
    }
}
