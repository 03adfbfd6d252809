/*
 * Tests how a visitor's expressions start, replace one another, pause and end. The constructor
 * brings a fox into the pocket by reopening it, and each test plays expressions through the fox's
 * effect manager. The results are read from three places that must agree: the playing flags, the
 * eye sprite and the callback given to PlayExpression. The callback counters show that a replaced
 * or released expression never reports its end.
 */
using Snugwell.Frame.Content;
using Snugwell.Room.Anim;
using Snugwell.Room.Effects;
using Snugwell.Room.Rig;
using Snugwell.Tests.Pockets.Stays;

namespace Snugwell.Tests.Room.Rig;

/// <summary>The expression player puts the emotion in front of or behind the visitor, on the side its face looks to,
/// and a newer expression replaces a running one.</summary>
public sealed class ExpressionPlayerTests : IDisposable
{
    private readonly VisitorScene _v = new();
    private readonly Character _fox;

    /// <summary>
    /// The stay is recorded first, and reopening the pocket then places the visitor, so Placed has
    /// to come last.
    /// </summary>
    public ExpressionPlayerTests()
    {
        _v.Stay("char_fox", _v.Points[0]);
        _v.Reopen();
        _fox = _v.Placed("char_fox");
    }

    public void Dispose() => _v.Dispose();

    private CharAnimEffectMgr Player => _fox.animMgr.animEffectMgr;
    private CharEyeSprite Eye => (CharEyeSprite)_fox.animMgr.charSpriteMgr.GetCharSprite(CharSpriteType.eye)!;
    /// <summary>
    /// Single requires exactly one effect for the type, and the cast fails if that effect is not an
    /// animated one.
    /// </summary>
    private AnimatedCharEffect Effect(CharExpressionType type) => (AnimatedCharEffect)Player.effects.Single(e => e.expressionType == type);

    [Theory]
    [InlineData(true, CharDiractionType.left, false)]
    [InlineData(false, CharDiractionType.left, false)]
    [InlineData(true, CharDiractionType.right, true)]   // from the animation pipeline, at the animation's own order
    [InlineData(false, CharDiractionType.right, true)]
    public void TheEmotionSortsBesideTheVisitorOnTheSideItFaces(bool front, CharDiractionType facing, bool fromAnimation)
    {
        // Changed before playing, so that both values of front are tested on the same expression.
        CharacterLoader.Instance.GetCharExpressionInfo(CharExpressionType.panic, CharCategory.animal)!.front = front;
        _fox.curInteract!.defaultAnimInfo.charDiractionType = facing;
        // Applies the point again so that the new facing reaches the rig before the emotion is
        // played.
        _fox.ApplyInteract(_fox.curInteract);
        var panic = Effect(CharExpressionType.panic);
        // Taken before playing and without its sign, because the side is what the test checks.
        var restX = Math.Abs(panic.Transform.LocalPosition.X);

        int baseOrder;
        if (fromAnimation)
        {
            // Passed along with the animation, so the marks must sort at 141 or 139 whatever the
            // visitor's own order was. A direct call uses the visitor's sorting group instead.
            baseOrder = 140;
            _fox.animMgr.PlayAnim(new AnimPlayInfo { sortingOrder = baseOrder, expressionType = CharExpressionType.panic });
        }
        else
        {
            baseOrder = _fox.animMgr.sortingGroup!.SortingOrder;
            Player.PlayExpression(CharExpressionType.panic);
        }

        Assert.True(panic.isPlaying);
        Assert.All(panic.effectRdrs, r => Assert.Equal(front ? baseOrder + 1 : baseOrder - 1, r.SortingOrder));
        // The art looks left, so the panic marks sit at the back of the head: +x, or -x once mirrored.
        Assert.Equal(facing == CharDiractionType.right ? -restX : restX, panic.Transform.LocalPosition.X);
        Assert.NotSame(Eye.defaultSprite, Eye.spriteRdr!.Sprite);
    }

    [Fact]
    public void ANewerExpressionReplacesTheRunningOneAndOnlyItsEndRuns()
    {
        var (angryEnds, joyfulEnds) = (0, 0);
        Player.PlayExpression(CharExpressionType.angry, () => angryEnds++);
        _v.Game.Host.Advance(0.3);
        Player.PlayExpression(CharExpressionType.joyful, () => joyfulEnds++);

        Assert.False(Effect(CharExpressionType.angry).isPlaying);
        Assert.True(Effect(CharExpressionType.joyful).isPlaying);
        Assert.True(_v.Game.Host.StepUntil(() => joyfulEnds == 1, 5 * 60));
        // Extra time after the joyful end, so that a late callback of the replaced expression
        // would still be counted.
        _v.Game.Host.Advance(3);

        Assert.Equal((0, 1), (angryEnds, joyfulEnds));
        Assert.False(Player.isPlayingExpression);
        Assert.DoesNotContain(Player.effects, e => e.isPlaying);
        // The default eyes must be back, not those of the expression that was replaced.
        Assert.Same(Eye.defaultSprite, Eye.curEyeSprite);
    }

    [Fact]
    public void AnEmotionOfAHiddenVisitorWaitsAndEndsOnceItIsShownAgain()
    {
        var ends = 0;
        Player.PlayExpression(CharExpressionType.dizzy, () => ends++);
        _fox.ActiveChar(false);
        // The same emotion ends within 180 frames once the visitor is shown, so with five seconds
        // hidden and no end, its time must have stood still.
        _v.Game.Host.Advance(5);
        Assert.Equal(0, ends);

        _fox.ActiveChar(true);
        Assert.True(Player.isPlayingExpression);
        Assert.True(_v.Game.Host.StepUntil(() => ends == 1, 3 * 60));
        Assert.False(Player.isPlayingExpression);
    }

    [Fact]
    public void AVisitorShownMidEmotionKeepsTheEmotionsEyes()
    {
        Player.PlayExpression(CharExpressionType.angry);
        // Kept for the comparison below: hiding, showing and ShowUpChar must not reset the eyes
        // while the emotion runs.
        var angryEyes = Eye.spriteRdr!.Sprite;
        Assert.NotSame(Eye.defaultSprite, angryEyes);
        _fox.ActiveChar(false);
        _fox.ActiveChar(true);
        _fox.ShowUpChar();
        Assert.True(Player.isPlayingExpression);
        Assert.Same(angryEyes, Eye.spriteRdr.Sprite);
    }

    [Fact]
    public void ReleasingAVisitorEndsItsEmotionSoNothingCarriesIntoItsNextStay()
    {
        var ends = 0;
        Player.PlayExpression(CharExpressionType.dizzy, () => ends++);
        // Leaving ends the emotion at once, without a frame in between and without running its
        // callback.
        _v.Chars.LeaveCharacter(_fox);
        Assert.False(Player.isPlayingExpression);
        Assert.DoesNotContain(Player.effects, e => e.isPlaying);
        Assert.Same(Eye.defaultSprite, Eye.spriteRdr!.Sprite);
        // Shown again for another stay: the old effect and its callback are gone.
        _fox.ActiveChar(true);
        // Long enough for the old emotion to have finished had it merely been paused, which would
        // raise the count.
        _v.Game.Host.Advance(5);
        Assert.Equal(0, ends);
        Assert.DoesNotContain(Player.effects, e => e.isPlaying);
    }
}
