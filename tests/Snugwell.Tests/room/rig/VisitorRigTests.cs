/*
 * Exercises a placed visitor through its live objects: the parts built for it, its facing, the
 * attachment slots, the emotion effects and the blinking eyes. Each test builds its own scene,
 * puts the fox on the first point and then drives the animation manager or the eye part directly.
 * Behaviour that takes time is observed by advancing the scene's host, so frame counts in the
 * tests stand for waiting. Sprites are compared by reference, which ties a renderer to the very
 * object the sprite store returns.
 */
using Snugwell.Frame.Main;
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;
using Snugwell.Room.Anim;
using Snugwell.Room.Effects;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;
using Snugwell.Tests.Pockets.Stays;

namespace Snugwell.Tests.Room.Rig;

public class VisitorRigTests
{
    /// <summary>
    /// The hat comes first, and one test relies on that when it skips the first entry to look at
    /// the slots that must stay empty.
    /// </summary>
    private static readonly CharSpriteType[] Slots = [CharSpriteType.hat, CharSpriteType.l_hand, CharSpriteType.r_hand, CharSpriteType.body_front];

    /// <summary>
    /// The stay is entered before the scene is reopened, and the character is looked up only
    /// afterwards. The returned fox therefore belongs to the reopened scene and has the current
    /// interact the tests change.
    /// </summary>
    private static Character PlaceFox(VisitorScene v)
    {
        v.Stay("char_fox", v.Points[0]);
        v.Reopen();
        return v.Placed("char_fox");
    }

    [Fact]
    public void TheRigFollowsTheManifest()
    {
        using var v = new VisitorScene();
        var fox = PlaceFox(v);
        var parts = fox.animMgr.charSpriteMgr.charSprites;

        // Both sides are sorted, so the order of the parts is free, but each kind must occur
        // exactly once. The fox has no back hair; every other kind is expected.
        Assert.Equal(Enum.GetValues<CharSpriteType>().Except([CharSpriteType.back_hair]).Order(), parts.Select(p => p.type).Order());
        // IsType demands the exact class. The default arm compares a part with its own type and so
        // accepts it: only eye, hat and body are really tested.
        Assert.All(parts, p => Assert.IsType(p.type switch
        {
            CharSpriteType.eye => typeof(CharEyeSprite),
            CharSpriteType.hat => typeof(CharHatSprite),
            CharSpriteType.body => typeof(CharBodySprite),
            _ => p.GetType(),
        }, p));
        var body = parts.Single(p => p.type == CharSpriteType.body);
        Assert.Equal(10, body.initSortingOrder);
        Assert.Same(GameContext.Sprites.Get("nibbets/char_fox/body"), body.spriteRdr!.Sprite);
        Assert.Equal(Character.CharacterTag, fox.GameObject.Tag);

        // The collider covers the drawn body, from the feet up past the head.
        var box = fox.GameObject.GetComponentInChildren<BoxCollider2D>()!;
        // Points are measured from the fox's position: 0.3 up must hit the collider and 1.5 up
        // must miss it, which also limits its upward reach.
        Assert.True(box.OverlapPoint(fox.tr.Position + new Vector2(0, 0.3f)));
        Assert.False(box.OverlapPoint(fox.tr.Position + new Vector2(0, 1.5f)));
        Assert.InRange(box.Size.Y, 0.6f, 1.4f);
    }

    [Theory]
    [InlineData(CharDiractionType.left, 1f)]
    [InlineData(CharDiractionType.right, -1f)]
    public void FacingRightMirrorsTheArtDrawnFacingLeft(CharDiractionType facing, float scaleX)
    {
        using var v = new VisitorScene();
        var fox = PlaceFox(v);
        // Changing the stored value alone is not what is tested; the interact is applied again so
        // that the new facing reaches the transform. The expected y scale of 1 shows that only x
        // is mirrored.
        fox.curInteract!.defaultAnimInfo.charDiractionType = facing;
        fox.ApplyInteract(fox.curInteract);
        Assert.Equal(new Vector2(scaleX, 1), fox.animMgr.Transform.LocalScale);
    }

    [Fact]
    public void AttachmentSlotsShowOnlyWhatTheAnimationNamesAndTheLastEntryWins()
    {
        using var v = new VisitorScene();
        var fox = PlaceFox(v);
        var sprites = fox.animMgr.charSpriteMgr;
        // Any two different sprites would do. What matters is that they are distinct objects, so
        // the checks can tell which entry won.
        var (cup, hat) = (GameContext.Sprites.Get("nibbets/effects/char_heart")!, GameContext.Sprites.Get("nibbets/effects/happy_heart")!);
        var info = new AnimPlayInfo();
        // Both entries address the hat slot. The first has the higher sorting order, 40 against
        // 26, so the second can win only by its place in the list.
        info.addResourceList.Add(new CharActionAddResourceInfo { charSpriteType = CharSpriteType.hat, addResourceSprite = cup, sortingOrder = 40 });
        info.addResourceList.Add(new CharActionAddResourceInfo { charSpriteType = CharSpriteType.hat, addResourceSprite = hat, sortingOrder = 26, localPosition = new Vector3(0.1f, 0.2f, 0) });

        fox.animMgr.PlayAnim(info);

        var slot = sprites.GetCharSprite(CharSpriteType.hat)!;
        Assert.Same(hat, slot.spriteRdr!.Sprite);
        Assert.Equal(26, slot.spriteRdr.SortingOrder);
        Assert.Equal(new Vector2(0.1f, 0.2f), slot.tr.LocalPosition);
        // Skips the hat and makes sure the entries did not spill into the other three slots.
        Assert.All(Slots.Skip(1), k => Assert.Null(sprites.GetCharSprite(k)!.spriteRdr!.Sprite));

        // Hiding and showing keeps a held sprite; the next animation without entries empties every slot.
        sprites.ActiveChar(false);
        sprites.ActiveChar(true);
        Assert.Same(hat, slot.spriteRdr.Sprite);
        fox.animMgr.PlayAnim(new AnimPlayInfo());
        Assert.All(Slots, k => Assert.Null(sprites.GetCharSprite(k)!.spriteRdr!.Sprite));
        // The entry had moved the slot to (0.1, 0.2), so emptying it must also restore the
        // starting position, or the next item would appear shifted.
        Assert.Equal(slot.initLocalPos, slot.tr.LocalPosition);
    }

    [Fact]
    public void AnOrdinaryAnimationDoesNotCutARunningEmotion()
    {
        using var v = new VisitorScene();
        var fox = PlaceFox(v);
        var eye = (CharEyeSprite)fox.animMgr.charSpriteMgr.GetCharSprite(CharSpriteType.eye)!;
        var effects = fox.animMgr.animEffectMgr;
        var angryEyes = GameContext.Sprites.Get("nibbets/eyes/animal/angry");
        var angry = effects.effects.Single(e => e.expressionType == CharExpressionType.angry);
        // A counter instead of a flag, so a callback that had run twice by the time of the check
        // would not pass for one.
        var ended = 0;

        effects.PlayExpression(CharExpressionType.angry, () => ended++);
        v.Game.Host.Advance(0.5);
        // Passes the sorting order the group already has, so the animation asks for no new depth
        // while the emotion is running.
        fox.animMgr.PlayAnim(new AnimPlayInfo { sortingOrder = fox.animMgr.sortingGroup!.SortingOrder });

        Assert.True(effects.isPlayingExpression);
        Assert.True(angry.isPlaying);
        Assert.Same(angryEyes, eye.spriteRdr!.Sprite);
        // The effect must be drawn one step in front of the whole character, whatever order the
        // group has.
        Assert.All(((AngryEffect)angry).effectRdrs, r => Assert.Equal(fox.animMgr.sortingGroup.SortingOrder + 1, r.SortingOrder));
        Assert.DoesNotContain(effects.effects, e => e != angry && e.isPlaying);

        // Angry eyes do not blink; when the effect ends the default eyes return.
        Assert.False(v.Game.Host.StepUntil(() => eye.spriteRdr.Sprite == eye.blinkSprite, (int)(0.9 * 60)));
        // The blink check has already stepped up to 54 frames, 0.9 × 60. The effect now has at
        // most 60 more in which to end and call back.
        Assert.True(v.Game.Host.StepUntil(() => ended == 1, 60));
        Assert.False(effects.isPlayingExpression);
        Assert.False(angry.isPlaying);
        Assert.Same(eye.defaultSprite, eye.spriteRdr.Sprite);

        // Without a running emotion, normal stops the effects.
        effects.PlayExpression(CharExpressionType.happy);
        // Clears the flag by hand while the happy effect is still playing. This creates the state
        // the check needs: effects active, but no emotion marked as running to protect them.
        effects.isPlayingExpression = false;
        fox.animMgr.PlayAnim(new AnimPlayInfo());
        Assert.DoesNotContain(effects.effects, e => e.isPlaying);
        Assert.Same(eye.defaultSprite, eye.curEyeSprite);
    }

    [Fact]
    public void EyesBlinkOnlyForAShownVisitorInThePocketOnScreen()
    {
        using var v = new VisitorScene();
        var fox = PlaceFox(v);
        var eye = (CharEyeSprite)fox.animMgr.charSpriteMgr.GetCharSprite(CharSpriteType.eye)!;
        Assert.True(eye.isBlinking);

        // Changes only the pocket key. The eye evaluates its conditions again when Interact is
        // called, hence the call after each change.
        fox.curInteract!.pocketKey = "pocket_elsewhere";
        eye.Interact();
        Assert.False(eye.isBlinking);

        fox.curInteract.pocketKey = v.Pocket.key;
        eye.Interact();
        Assert.True(eye.isBlinking);
        // Hides the whole character, not the eye, so the result shows that the call is passed down
        // to the part and stops its blinking.
        fox.ActiveChar(false);
        Assert.False(eye.isBlinking);
        Assert.False(eye.activeChar);
    }

    [Fact]
    public void EyesBlinkAgainAfterDecoration()
    {
        using var v = new VisitorScene();
        var fox = PlaceFox(v);
        var eye = (CharEyeSprite)fox.animMgr.charSpriteMgr.GetCharSprite(CharSpriteType.eye)!;
        v.InGame.ShowCanvas(MainSection.deco);
        Assert.False(eye.isBlinking);
        v.InGame.ShowCanvas(MainSection.watch);
        Assert.True(eye.isBlinking);
        // The flag alone would not prove that the blink is running again, so the closed-eye sprite
        // must really appear within 240 frames.
        Assert.True(v.Game.Host.StepUntil(() => eye.spriteRdr!.Sprite == eye.blinkSprite, 4 * 60), "the eyes never closed");
    }
}
