namespace Snugwell.Engine;

/// <summary>A named state of a controller: the clip it plays, at what speed, and whether it loops.</summary>
public sealed class AnimatorState
{
    private float _speed = 1f;

    internal AnimatorState(string name, AnimationClip? clip, float speed, bool? loop)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>The base clip; an animator may override it per instance.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback rate, 0 or more (multiplied by the animator's own speed).</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentException($"state speed must be 0 or more, got {value}");
            _speed = value;
        }
    }

    /// <summary>Overrides the clip's own loop flag when set.</summary>
    public bool? Loop { get; set; }

    public override string ToString() => Name;
}
