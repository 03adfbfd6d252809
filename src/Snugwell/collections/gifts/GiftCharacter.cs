using System.Collections;
using Snugwell.Engine;
using Snugwell.Room.Anim;
using Snugwell.Room.Rig;

namespace Snugwell.Collections.Gifts;

/// <summary>The copy of a Nibbet that walks into the gift scene, with a walk and an idle of its own.</summary>
public sealed class GiftCharacter : Component
{
    public Character? character;
    public Random random = new();

    public void Init()
    {
        character = GetComponent<Character>();
        if (character == null) return;
        character.InitChar();
        var anim = character.animMgr;
        foreach (var type in new[] { CharAnimType.walk, CharAnimType.idle })
            anim.AddAnimation(type.ToString(), CharAnimLoader.Instance.GetRandomAnim(type, random));
    }

    /// <summary>Over the next three frames: back to idle, the parts at rest, then the asked-for animation.</summary>
    public void PlayAnim(CharAnimType animType) => StartCoroutine(PlayAnimCor(animType));

    private IEnumerator PlayAnimCor(CharAnimType animType)
    {
        if (character == null) yield break;
        var anim = character.animMgr;
        anim.animator?.SetTrigger(CharAnimType.idle.ToString());
        yield return null;
        if (anim.animator != null) anim.animator.Enabled = false;
        anim.charSpriteMgr.ResetSprite();
        yield return null;
        if (anim.animator != null) anim.animator.Enabled = true;
        anim.PlayAnim(new AnimPlayInfo { trigger = animType.ToString() });
    }
}
