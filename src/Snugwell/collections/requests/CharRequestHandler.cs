using System.Collections;
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Wealth;
using Snugwell.Room.Rig;

namespace Snugwell.Collections.Requests;

/// <summary>What the three kinds of request share: the visitor, the 30-second countdown (which stops with the visitor,
/// keeping the time left) and the small heart reward.</summary>
public abstract class CharRequestHandler : Component
{
    public const int MIN_REWARD = 1;
    public const int MAX_REWARD = 2;

    public Character character = null!;
    public Coroutine? durationCor;

    /// <summary>Seconds left of the open request; above 0 while one is open.</summary>
    public float waitSec;

    public Random random = new();

    /// <summary>Hearts paid so far by this handler (for the log and tests).</summary>
    public int paidHearts { get; private set; }

    /// <summary>Whether a request of this kind is open.</summary>
    public abstract bool CheckProcessing();

    /// <summary>The countdown ran out.</summary>
    protected abstract void OnTimeOut();

    public void ShowUpChar() { }
    public void Interact() { }

    /// <summary>Starts the countdown at <paramref name="duration"/>, or, without one, from the time left.</summary>
    protected void StartCountdown(float? duration = null)
    {
        StopCountdown();
        if (duration is { } d) waitSec = d;
        if (!GameObject.ActiveInHierarchy) return;
        durationCor = StartCoroutine(ProcessDuration());
    }

    protected void StopCountdown()
    {
        if (durationCor != null) StopCoroutine(durationCor);
        durationCor = null;
    }

    private IEnumerator ProcessDuration()
    {
        while (true)
        {
            if (waitSec < 0)
            {
                durationCor = null;
                OnTimeOut();
                yield break;
            }
            yield return null;
            waitSec -= Time.DeltaTime;
        }
    }

    /// <summary>Pays 1 or 2 hearts that fly from the visitor.</summary>
    protected void PayReward()
    {
        var h = random.Next(MIN_REWARD, MAX_REWARD + 1);
        paidHearts += h;
        Runtime.Log.Info($"request: {character.key} pays {h} hearts");
        CurrencyAccounts.CreditFlying(Currency.heart, h, ScreenPosition(), () => WealthMgr.Instance?.UpdateHeart());
    }

    /// <summary>The visitor's place on the screen, in pixels.</summary>
    protected Vector2 ScreenPosition()
    {
        var camera = Camera.FindMain(Runtime);
        return camera == null ? new Vector2(Runtime.Screen.Width / 2f, Runtime.Screen.Height / 2f) : camera.WorldToScreen(character.tr.Position);
    }

    /// <summary>A happy or joyful face, each half of the time.</summary>
    protected Frame.Content.CharExpressionType RandomMood() =>
        random.Next(2) == 0 ? Frame.Content.CharExpressionType.happy : Frame.Content.CharExpressionType.joyful;

    protected void PlayMood(Frame.Content.CharExpressionType type, Action? done = null)
    {
        var effects = character.animMgr?.animEffectMgr;
        if (effects == null) { done?.Invoke(); return; }
        effects.PlayExpression(type, done);
    }
}
