/*
 * Replays an opening animation on each OnEnable: Play fades the images in canvasBgImgs up to
 * BgAlpha while panelTr scales up from startScale. The tweens it starts are kept in _tweens, so
 * that OnDisable or the next Play can kill them midway. Images or a panel assigned after OnEnable
 * take effect only at the next one.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Settings;

namespace Snugwell.UI.Motion;

/// <summary>Every time its panel is shown: the backdrop fades in and the panel body swells slightly past full size and
/// settles; under reduced motion both are at their end at once.</summary>
public sealed class CanvasOpenEffect : Component
{
    public const float BgAlpha = 0.6f;
    public const float SettleSec = 0.2f;

    public Transform tr = null!;
    public List<Image> canvasBgImgs = new();
    public Transform? panelTr;
    public float startScale = 0.9f;
    public float midTargetScale = 1.005f;
    public float midTargetSec = 0.2f;

    private readonly List<Tween> _tweens = new();

    protected override void Awake() => tr = Transform;

    protected override void OnEnable() => Play();

    private void Play()
    {
        Stop();
        var cut = ComfortSetting.ReducedMotion;
        foreach (var img in canvasBgImgs)
        {
            if (img == null || img.IsDestroyed) continue;
            if (cut) { img.Color = img.Color.WithAlpha(BgAlpha); continue; }
            img.Color = img.Color.WithAlpha(0f);
            _tweens.Add(img.DOFade(BgAlpha, midTargetSec));
        }
        // Checked after the loop, so without a live panel the backdrop still fades in.
        if (panelTr?.GameObject is not { IsDestroyed: false }) return;
        if (cut) { panelTr.LocalScale = Vector2.One; return; }
        panelTr.LocalScale = new Vector2(startScale);
        // With the defaults the scale goes from 0.9 to 1.005 in 0.2 s, then to 1 in another 0.2 s;
        // the backdrop is done at the halfway point.
        var open = Runtime.Tweens.CreateSequence(panelTr.GameObject, panelTr)
            .Append(panelTr.DOScale(midTargetScale, midTargetSec).SetEase(Ease.InCubic))
            .Append(panelTr.DOScale(1f, SettleSec).SetEase(Ease.OutCubic));
        _tweens.Add(open);
    }

    protected override void OnDisable() => Stop();

    private void Stop()
    {
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
    }
}
