/*
 * Drives a light's intensity, and its radius when that range has two different ends, through an
 * endless coroutine of tweens. OnEnable starts the loop if a light was found and none is running;
 * OnDisable stops it and clears the handle so that the next enabling starts afresh.
 */
using System.Collections;
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Deco.Furniture;

/// <summary>Makes a piece's light live: random flickers within its ranges, or a ping-pong between their ends.</summary>
public sealed class LightAnimTool : Component
{
    public Transform tr = null!;
    public PointLight2D? light2d;
    public bool isRandom;
    public Vector2 intensityRange;
    public Vector2 outerRadiusRange;
    /// <summary>Shortest and longest seconds of one transition.</summary>
    public Vector2 duration;
    /// <summary>Authored but not applied: transitions take the tweening library's default ease.</summary>
    public Ease ease;
    public bool changeOuterRadius;
    public Coroutine? lightCor;
    public Random random = new();

    protected override void Awake()
    {
        tr = Transform;
        light2d ??= GetComponent<PointLight2D>();
        changeOuterRadius = outerRadiusRange.X != outerRadiusRange.Y;
    }

    protected override void OnEnable()
    {
        if (light2d != null && (lightCor == null || lightCor.IsFinished)) lightCor = StartCoroutine(ProcessLight());
    }

    protected override void OnDisable()
    {
        StopCoroutine(lightCor);
        lightCor = null;
        // Stopping the coroutine only prevents further transitions; the tween under way is
        // registered on the light and has to be killed separately.
        if (light2d != null) Runtime.Tweens.Kill(light2d);
    }

    protected override void OnDestroy()
    {
        if (light2d != null) Runtime.Tweens.Kill(light2d);
    }

    private IEnumerator ProcessLight()
    {
        var light = light2d!;
        var toFirst = true;
        while (true)
        {
            var seconds = Between(duration);
            // Ping-pong mode goes to X first, then Y, and so on; the seconds are drawn at random
            // in both modes.
            var intensity = isRandom ? Between(intensityRange) : toFirst ? intensityRange.X : intensityRange.Y;
            var radius = isRandom ? Between(outerRadiusRange) : toFirst ? outerRadiusRange.X : outerRadiusRange.Y;
            toFirst = !toFirst;
            var tween = Runtime.Tweens.To(GameObject, light, () => light.Intensity, v => light.Intensity = v, intensity, seconds);
            if (changeOuterRadius) Runtime.Tweens.To(GameObject, light, () => light.Radius, v => light.Radius = v, radius, seconds);
            // Waits for the intensity tween alone; the radius tween was given the same seconds, so
            // the two keep step.
            yield return tween;
        }
    }

    /// <summary>
    /// For the range (0.5, 1.5), a draw of 0.25 gives 0.75; equal ends give that value.
    /// </summary>
    private float Between(Vector2 range) => range.X + (float)random.NextDouble() * (range.Y - range.X);
}
