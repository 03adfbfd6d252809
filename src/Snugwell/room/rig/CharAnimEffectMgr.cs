using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Room.Anim;
using Snugwell.Room.Effects;

namespace Snugwell.Room.Rig;

/// <summary>The expression player: swaps the eyes and plays the emotion effect; an ordinary animation does not cut a running emotion.</summary>
public sealed class CharAnimEffectMgr : Component
{
    public List<CharEffect> effects = new();
    public Character character = null!;
    public bool isPlayingExpression;

    public void InitMgr(Character character)
    {
        this.character = character;
        effects = GameObject.GetComponentsInChildren<CharEffect>(includeInactive: true);
        foreach (var e in effects)
        {
            e.InitEffect();
            e.StopEffect();
        }
    }

    public void PlayAnim(AnimPlayInfo info) => Play(info.expressionType, info.sortingOrder, null, stopEffectsOnNormal: true);

    public void PlayExpression(CharExpressionType type, Action? eCallback = null) =>
        Play(type, character.animMgr.sortingGroup?.SortingOrder ?? 0, eCallback, stopEffectsOnNormal: false);

    public void ShowUpChar() { }

    public void Interact() { }

    /// <summary>A visitor going back to the pool ends its expression: no effect carries into its next stay and the
    /// ended one's callback never runs.</summary>
    public void ReleaseChar()
    {
        foreach (var e in effects) e.StopEffect();
        isPlayingExpression = false;
    }

    public void ActiveChar(bool show) { }

    private void Play(CharExpressionType type, int baseOrder, Action? eCallback, bool stopEffectsOnNormal)
    {
        var eye = character.animMgr.charSpriteMgr.GetCharSprite(CharSpriteType.eye) as CharEyeSprite;
        if (type == CharExpressionType.normal)
        {
            if (isPlayingExpression) return;
            if (stopEffectsOnNormal)
                foreach (var e in effects) e.StopEffect();
            eye?.ChangeEyes(null);
            return;
        }

        var category = character.characterData?.charCategory ?? CharCategory.animal;
        var info = CharacterLoader.Instance.GetCharExpressionInfo(type, category);
        if (info == null)
        {
            Runtime.Log.Error($"content: no expression {type} for {category} Nibbets");
            return;
        }
        isPlayingExpression = true;
        eye?.ChangeEyes(info.eysSprites?.sprite);
        var played = false;
        foreach (var e in effects)
        {
            if (e.expressionType != type || played)
            {
                e.StopEffect();
                continue;
            }
            played = true;
            e.SetSorting(info.front ? baseOrder + 1 : baseOrder - 1);
            e.SetFacing(character.animMgr.Transform.LocalScale.X < 0);
            e.PlayEffect(() => EndExpression(eye, eCallback));
        }
        // Without its effect the expression has nothing to end it; it ends at once rather than sticking.
        if (!played) EndExpression(eye, eCallback);
    }

    private void EndExpression(CharEyeSprite? eye, Action? eCallback)
    {
        isPlayingExpression = false;
        eye?.ChangeEyes(null);
        eCallback?.Invoke();
    }
}
