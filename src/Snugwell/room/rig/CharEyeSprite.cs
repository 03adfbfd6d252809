/*
 * Drives the eye sprite from two sides: a blink coroutine and the expression changes that come in
 * through ChangeEyes and PlayAnim. curEyeSprite holds the eyes that should show when open, while
 * the renderer may briefly hold the blink sprite instead. InitSprite must run first, since it
 * takes the default eyes from the renderer. Blinking runs only after ActiveChar(true), and only
 * for a visitor whose spot is in the pocket on screen.
 */
using System.Collections;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Frame.Main;
using Snugwell.Room.Anim;

namespace Snugwell.Room.Rig;

/// <summary>The eyes: blink while the visitor sits in the pocket on screen, and swap for expressions.</summary>
public sealed class CharEyeSprite : CharSprite
{
    public const float BLINK_MIN_WAIT = 0.2f;
    public const float BLINK_MAX_WAIT = 3f;
    public const float BLINK_TIME = 0.2f;

    public Sprite? defaultSprite;
    public Sprite? blinkSprite;
    public Sprite? curEyeSprite;
    public bool activeChar;
    public Random random = new();
    private Coroutine? _blinkCor;

    protected override CharSpriteType partType => CharSpriteType.eye;

    public bool isBlinking => _blinkCor != null;

    public override void InitSprite(Character character)
    {
        base.InitSprite(character);
        // Whatever the renderer holds at this moment becomes the open eyes that later resets
        // return to.
        defaultSprite = spriteRdr?.Sprite;
        curEyeSprite = defaultSprite;
        blinkSprite = CharacterLoader.Instance.GetBlinkSprite(character.characterData?.charCategory ?? CharCategory.animal);
    }

    public override void ShowUpChar()
    {
        curEyeSprite = ExpressionPlaying ? curEyeSprite : defaultSprite;
        Show(curEyeSprite);
    }

    /// <summary>Hidden, the eyes stop; shown again they keep a running emotion's eyes and blink again while the
    /// visitor sits in the pocket on screen.</summary>
    public override void ActiveChar(bool show)
    {
        if (!show)
        {
            activeChar = false;
            StopBlink();
            return;
        }
        ResetSprite();
        // Set before StartBlink, which otherwise takes the visitor for hidden and starts no loop.
        activeChar = true;
        if (!ExpressionPlaying) curEyeSprite = defaultSprite;
        Show(curEyeSprite);
        StartBlink();
    }

    private bool ExpressionPlaying => character.animMgr?.animEffectMgr?.isPlayingExpression == true;

    public override void Interact()
    {
        StopBlink();
        Show(defaultSprite);
        StartBlink();
    }

    public void StartBlink()
    {
        StopBlink();
        if (!activeChar)
        {
            Show(defaultSprite);
            return;
        }
        var onScreen = InGameMgr.Instance?.pocketMgr?.pocket?.key;
        // Checked only when blinking starts, so a change of pocket or spot takes effect at the
        // next StartBlink.
        if (character.curInteract != null && character.curInteract.pocketKey == onScreen && character.GameObject.ActiveInHierarchy)
            _blinkCor = StartCoroutine(BlinkLoop());
    }

    public override void ReleaseChar()
    {
        StopBlink();
        curEyeSprite = defaultSprite;
        Show(defaultSprite);
    }

    public override void PlayAnim(AnimPlayInfo info)
    {
        // A running emotion keeps its eyes through the next ordinary animation.
        if (info.expressionType == CharExpressionType.normal && character.animMgr.animEffectMgr.isPlayingExpression) return;
        var category = character.characterData?.charCategory ?? CharCategory.animal;
        // Only records the eyes without drawing them; they appear with the next Show of
        // curEyeSprite. An expression with no entry or no eye sprite falls back to the default
        // eyes.
        curEyeSprite = info.expressionType == CharExpressionType.normal
            ? defaultSprite
            : CharacterLoader.Instance.GetCharExpressionInfo(info.expressionType, category)?.eysSprites?.sprite ?? defaultSprite;
    }

    public void ChangeEyes(Sprite? sprite)
    {
        curEyeSprite = sprite ?? defaultSprite;
        Show(curEyeSprite);
    }

    private void StopBlink()
    {
        StopCoroutine(_blinkCor);
        _blinkCor = null;
    }

    private IEnumerator BlinkLoop()
    {
        while (true)
        {
            // A draw of 0.5 waits 0.2 + 0.5 × 2.8 = 1.6 seconds; the wait starts at 0.2 and stays
            // under 3.
            yield return new WaitForSeconds(BLINK_MIN_WAIT + (float)random.NextDouble() * (BLINK_MAX_WAIT - BLINK_MIN_WAIT));
            // An expression's eyes stay open.
            if (curEyeSprite != defaultSprite) continue;
            Show(blinkSprite);
            yield return new WaitForSeconds(BLINK_TIME);
            // Reads curEyeSprite again rather than the default, so an expression that began during
            // the blink keeps its eyes.
            Show(curEyeSprite);
        }
    }

    private void Show(Sprite? sprite)
    {
        if (spriteRdr != null) spriteRdr.Sprite = sprite;
    }
}
