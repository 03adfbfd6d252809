using System.Collections;
using Snugwell.Engine;

namespace Snugwell.UI.Motion;

/// <summary>A flip-book: shows its frames one after another on a sprite renderer (or a UI image), over and over.</summary>
public sealed class SpriteAnimation : MotionComponent
{

    /// <summary>What shows the frames: the object's sprite renderer, else its image, when not set.</summary>
    public ISpriteTarget? spriteRdr;

    public List<Sprite> sprites = new();

    /// <summary>Seconds each frame stays.</summary>
    public float intervalSec = 0.1f;

    /// <summary>Seconds of pause after the last frame before the book starts again (none at 0).</summary>
    public float afterSec;

    private Coroutine? _play;

    protected override bool IsMotion => false;

    protected override void Begin()
    {
        spriteRdr ??= GetComponent<SpriteRenderer>() ?? (ISpriteTarget?)GetComponent<Image>();
        if (spriteRdr == null)
        {
            Runtime.Log.Error($"{this}: no sprite renderer or image to show the frames on");
            return;
        }
        if (sprites.Count == 0) return;
        _play = StartCoroutine(Play(spriteRdr));
    }

    private IEnumerator Play(ISpriteTarget target)
    {
        // A zero interval still shows every frame for one frame rather than spinning within one.
        var interval = intervalSec > 0 ? new WaitForSeconds(intervalSec) : null;
        var after = new WaitForSeconds(afterSec);
        while (true)
        {
            for (var i = 0; i < sprites.Count; i++)
            {
                target.Sprite = sprites[i];
                yield return interval;
            }
            if (afterSec > 0) yield return after;
        }
    }

    protected override void End()
    {
        StopCoroutine(_play);
        _play = null;
    }
}
