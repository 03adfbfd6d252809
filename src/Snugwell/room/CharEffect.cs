/*
 * Shows a list of sprites in turn while its object is active. Play restarts from the first frame,
 * and the coroutine Run advances the frames, then hides the object and calls the end callback;
 * Stop cuts this short without calling it.
 */
using System.Collections;
using Snugwell.Engine;
using Snugwell.Frame;

namespace Snugwell.Room;

/// <summary>An emotion effect beside the visitor's head: its frames play for its duration, then it hides and reports the end.</summary>
public sealed class CharEffect : Component
{
    public CharExpressionType expressionType;
    public List<Sprite> frames = new();
    public float frameTime;
    /// <summary>Zero or less: the effect never ends by itself.</summary>
    public float duraction;
    public SpriteRenderer? spriteRdr;
    private Coroutine? _playCor;

    public bool isPlaying => GameObject.ActiveSelf;

    public void InitEffect()
    {
        spriteRdr ??= GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
    }

    public void Play(int sortingOrder, Action? onEnd)
    {
        Stop();
        GameObject.SetActive(true);
        if (spriteRdr != null)
        {
            spriteRdr.SortingOrder = sortingOrder;
            spriteRdr.Sprite = frames.FirstOrDefault();
        }
        _playCor = StartCoroutine(Run(onEnd));
    }

    public void Stop()
    {
        StopCoroutine(_playCor);
        _playCor = null;
        GameObject.SetActive(false);
    }

    private IEnumerator Run(Action? onEnd)
    {
        var shown = 0f;
        var frame = 0;
        while (duraction <= 0 || shown < duraction)
        {
            // The last wait is cut to what is left: duraction 1 with frameTime 0.4 waits 0.4, 0.4
            // and 0.2. Without a frame time, one wait covers the whole duration, or one second
            // repeats when there is no end.
            var step = frameTime > 0 ? frameTime : duraction > 0 ? duraction - shown : 1f;
            if (duraction > 0) step = Math.Min(step, duraction - shown);
            yield return new WaitForSeconds(step);
            shown += step;
            if (frameTime > 0 && frames.Count > 1 && spriteRdr != null) spriteRdr.Sprite = frames[++frame % frames.Count];
        }
        // Cleared and hidden before the callback, so onEnd can call Play again without the new run
        // being hidden.
        _playCor = null;
        GameObject.SetActive(false);
        onEnd?.Invoke();
    }
}
