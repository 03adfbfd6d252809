using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Templates;

public enum ProbeMood { Calm, Happy, Grumpy }

/// <summary>Plain data set member by member from a template object.</summary>
public sealed class ProbeInfo
{
    public string? Trigger;
    public int SortingOrder;
    public Sprite? Prop;
}

/// <summary>A component with one member of every kind a template can set, and a record of what Awake saw.</summary>
public sealed class TemplateProbe : Component
{
    public float Speed;
    public int Count { get; set; }
    public double Ratio;
    public bool Flag;
    public string? Label = "unset";
    public ProbeMood Mood;
    public Vector2 Offset;
    public Vector3 Euler;
    public Color Tint = Color.White;
    public Sprite? Icon;
    public List<Sprite> Frames = new();
    public float[] Weights = Array.Empty<float>();
    public GameObject? Target;
    public Transform? Anchor;
    public Snugwell.Tests.Engine.Animation.FakeRenderer? Renderer;
    public ISpriteTarget? SpriteTarget;
    public List<Component>? Parts;
    public ProbeInfo? Info;
    public float? Optional;

    public int Awakes;
    public float SpeedSeenInAwake;
    public GameObject? TargetSeenInAwake;
    public ProbeMood MoodSeenInAwake;

    protected override void Awake()
    {
        Awakes++;
        SpeedSeenInAwake = Speed;
        TargetSeenInAwake = Target;
        MoodSeenInAwake = Mood;
    }
}

/// <summary>Stands in for the UI rectangle in template tests.</summary>
public sealed class ProbeRect : Transform
{
    public Vector2 AnchorMin { get; set; }
    public Vector2 AnchorMax { get; set; }
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; }
}
