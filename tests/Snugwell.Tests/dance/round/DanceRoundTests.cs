/*
 * Plays dance rounds through real taps and drags on a DanceScene and checks what a player would
 * see. UntilPlaying runs the start card and the count-down until Game.isPlaying is set; a tap on a
 * dancer then ends the round and appends true or false to Game.resultList. The heart panel, the
 * dancers' clips and finally the reward screen follow from that result. Taps outside a running
 * round are ignored, so a test has to call UntilPlaying again before it answers the next round.
 */
using Snugwell.Dance.Dancers;
using Snugwell.Engine;
using Snugwell.Dance.Stage;
using Snugwell.UI.Text;

namespace Snugwell.Tests.Dance.Round;

public sealed class DanceRoundTests
{
    [Fact]
    public void ARoundGivesEightDancersOneMoveAndTheOddOneAnotherOfTheSameStyle()
    {
        using var d = new DanceScene();
        d.UntilPlaying();
        d.Host.Step(2);
        var dancers = d.Dancers;
        Assert.Equal(9, dancers.curCharList.Count);
        // If both clips were the same, the odd dancer could not be told apart and the loop below
        // would pass without proving anything.
        Assert.NotSame(dancers.mainClip, dancers.wrongClip);
        // Both clips must come from one entry of the settings, so the odd dancer differs by its
        // move and not by its style.
        Assert.Contains(dancers.danceGameSetting.danceGameAnimInfos, s => s.clips.Contains(dancers.mainClip!) && s.clips.Contains(dancers.wrongClip!));
        foreach (var c in dancers.curCharList)
        {
            Assert.Same(c == dancers.targetChar ? dancers.wrongClip : dancers.mainClip, c.curClip);
            Assert.Equal(DanceController.DanceState, c.animator!.CurrentState);
            // curClip is what the dancer was told to play and CurrentClip what its animator plays;
            // comparing the names shows that the order reached the animator.
            Assert.Equal(c.curClip!.Name, c.animator.CurrentClip!.Name);
        }
    }

    [Fact]
    public void TappingTheOddDancerInRoundThreeSetsEveryoneInStepAndMarksHeartThree()
    {
        using var d = new DanceScene();
        // One right and one wrong round come first, so the third heart shows that marks go by
        // round number. Counting correct answers would have marked the second heart.
        d.PlayRound(true);
        d.PlayRound(false);
        d.UntilPlaying();
        var target = d.Dancers.targetChar!;
        d.Tap(target);
        d.Host.Step(2);

        // After a right answer the odd dancer takes the main clip too, so all nine dance alike.
        Assert.All(d.Dancers.curCharList, c => Assert.Same(d.Dancers.mainClip, c.curClip));
        Assert.Equal([true, false, true], d.Game.resultList);
        var hearts = d.Game.heartPanel;
        Assert.Equal([hearts.correctSprite, hearts.wrongSprite, hearts.correctSprite, hearts.defaultSprite, hearts.defaultSprite],
            hearts.heartImgs.Select(i => i.Sprite));
        Assert.True(d.Game.correctAnim!.GameObject.ActiveSelf);
        Assert.True(target.character.animMgr.animEffectMgr.isPlayingExpression);
    }

    [Fact]
    public void TapsDuringTheStartCardTheCountDownAndTheResultPauseDoNothing()
    {
        using var d = new DanceScene();
        // Start card, then each step of the count-down.
        for (var i = 0; i < 6; i++)
        {
            // A different dancer is tapped every 0.9 seconds, and the loop stops once the round
            // runs, so no tap of this loop can land in it.
            d.Tap(d.Dancers.curCharList[i]);
            d.Host.Advance(0.9);
            if (d.Game.isPlaying) break;
        }
        Assert.Empty(d.Game.resultList);
        d.UntilPlaying();
        d.Tap(d.Dancers.targetChar!);
        Assert.Single(d.Game.resultList);
        // The result pause: no round is playing, so no tap counts.
        d.Tap(d.Dancers.targetChar!);
        d.Host.Advance(1);
        // Had this tap counted, it would have added a false to the list.
        d.Tap(d.NotTheTarget);
        Assert.Equal([true], d.Game.resultList);
    }

    [Fact]
    public void ATouchThatEndsOnAnotherDancerOrOnNoneCountsNothingAndTheRoundGoesOn()
    {
        using var d = new DanceScene();
        d.UntilPlaying();
        var target = d.Dancers.targetChar!;
        var other = d.NotTheTarget;

        // A touch counts when it is pressed and released on the same dancer. The three drags go
        // from target to other, from other to target, and from target to a point without a dancer.
        d.Host.Drag(d.PointOn(target), d.PointOn(other), 0.2);
        d.Host.Drag(d.PointOn(other), d.PointOn(target), 0.2);
        d.Host.Drag(d.PointOn(target), new System.Numerics.Vector2(10, 950), 0.2);
        d.Host.Step(2);

        Assert.True(d.Game.isPlaying);
        Assert.Empty(d.Game.resultList);
        // A leftover touched dancer could be matched with a later release, so it has to be cleared
        // even when the touch counts for nothing.
        Assert.Null(d.Dancers.touchedChar);
        d.Tap(target);
        Assert.Equal([true], d.Game.resultList);
    }

    [Fact]
    public void AWrongTapEmbarrassesTheTappedDancerAndGivesItTheOddMove()
    {
        using var d = new DanceScene();
        d.UntilPlaying();
        var other = d.NotTheTarget;
        d.Tap(other);
        Assert.Equal([false], d.Game.resultList);
        // The odd dancer already had wrongClip from the start of the round; after a mistake the
        // tapped one copies it, the reverse of a right answer.
        Assert.Same(d.Dancers.wrongClip, other.curClip);
        Assert.True(other.character.animMgr.animEffectMgr.isPlayingExpression);
        Assert.True(d.Game.wrongAnim!.GameObject.ActiveSelf);
    }

    [Fact]
    public void FiveRoundsHandTheirResultsInOrderToTheRewardScreen()
    {
        using var d = new DanceScene();
        d.PlayGame(true, false, true, true, false);
        Assert.Equal([true, false, true, true, false], d.Game.resultList);
        var hearts = d.Reward.heartPanel!;
        Assert.Equal([hearts.correctSprite, hearts.wrongSprite, hearts.correctSprite, hearts.correctSprite, hearts.wrongSprite],
            hearts.heartImgs.Select(i => i.Sprite));
        // Three correct rounds at two hearts each.
        Assert.Equal(6, d.Reward.rewardHeartCount);
    }

    [Fact]
    public void TheStageStandsStillInRoundOneDriftsFromRoundTwoAndTurnsFromRoundFour()
    {
        // Rounds 1 to 6 are asked for although a game has five; the sixth shows that a round past
        // the end gets no effect.
        Assert.Equal([StageEffect.none, StageEffect.move, StageEffect.move, StageEffect.spin, StageEffect.move_spin, StageEffect.none],
            Enumerable.Range(1, 6).Select(DanceStageMgr.EffectOf));
        using var d = new DanceScene();
        var stage = d.Game.stageMgr;
        var home = stage.initStagePos;
        for (var round = 1; round <= 4; round++)
        {
            d.UntilPlaying();
            // Four seconds into the round give the effect time to move or turn the stage away from
            // its start.
            d.Host.Advance(4);
            var tr = stage.curDanceStage!.Transform;
            if (round == 1) Assert.Equal(home, tr.Position);
            // Position is checked for rounds two and three, where the effect is move; round four
            // has spin, so its rotation is checked instead.
            if (round >= 2 && round <= 3) Assert.NotEqual(home, tr.Position);
            if (round == 4)
            {
                Assert.NotEqual(0f, tr.Rotation);
                // The dancers stay upright and the lower ones in front while the stage turns.
                Assert.All(d.Dancers.curCharList, c => Assert.Equal(0f, c.tr.Rotation, 3));
                // A dancer at height 1.25 gets order -125 and one at -0.5 gets 50, so the lower
                // one is drawn in front. The cast cuts off fractions, so the order changes in
                // steps of a hundredth of a unit.
                Assert.All(d.Dancers.curCharList, c => Assert.Equal(-(int)(c.tr.Position.Y * 100), c.sortingGroup!.SortingOrder));
            }
            // Answering ends the round, and the next pass of the loop waits for the following one.
            d.Tap(d.Dancers.targetChar!);
        }
    }

    [Fact]
    public void PauseFreezesTheGameAndLeaveReturnsToTheMainSceneRunning()
    {
        using var d = new DanceScene();
        d.UntilPlaying();
        d.Host.TapObject("OpenPause");
        Assert.Equal(0f, d.Host.Runtime.Time.TimeScale);
        var stage = d.Game.stageMgr.curDanceStage!.Transform.Position;
        d.Host.Advance(3);
        Assert.Equal(stage, d.Game.stageMgr.curDanceStage!.Transform.Position);
        // A dancer under the pause panel but clear of its buttons: the tap reaches no dancer.
        var buttons = d.Game.pausePanel.panelObj!.GetComponentsInChildren<Button>().Select(b => ((RectTransform)b.Transform).ScreenRect).ToList();
        // First throws if buttons cover all the dancers, so the test fails then instead of tapping
        // Close or Leave by mistake.
        d.Host.Tap(d.Dancers.curCharList.Select(d.PointOn).First(p => !buttons.Any(r => r.Contains(p))));
        Assert.Empty(d.Game.resultList);
        d.Host.TapObject("Close");
        Assert.Equal(1f, d.Host.Runtime.Time.TimeScale);

        // Opened again so that Leave starts from a stopped clock. It has to set the time scale
        // back itself, as Close is not tapped this time.
        d.Host.TapObject("OpenPause");
        d.Host.TapObject("Leave");
        Assert.Equal(1f, d.Host.Runtime.Time.TimeScale);
        Assert.True(d.Host.StepUntil(() => d.InMain, 600));
    }

    [Fact]
    public void TheCountDownShowsTwoOneAndTheStartWordInThePlayersLanguage()
    {
        using var d = new DanceScene();
        TextLoader.Instance.SetLanguage(Language.chinese_simplified);
        var count = d.Game.processPanel.countText!;
        var shown = new List<string>();
        // The condition also collects: it runs as the host steps, notes a text when it is visible
        // and differs from the last one noted, and ends the wait when the round starts. Without
        // the visibility check a text left on the hidden label would be noted too.
        Assert.True(d.Host.StepUntil(() =>
        {
            if (count.GameObject.ActiveInHierarchy && (shown.Count == 0 || shown[^1] != count.Text)) shown.Add(count.Text);
            return d.Game.isPlaying;
        }, 1200));
        Assert.Equal(["2", "1", "开始!"], shown);
    }
}
