using System.Numerics;

namespace Snugwell.Engine;

/// <summary>One parsed line of an input script; only the members its command uses are set.</summary>
/// <remarks>Points are in reference pixels of the 1080 × 1920 portrait canvas.</remarks>
public sealed record ScriptStep(int Line, ScriptCommand Command, string Text)
{
    /// <summary>wait, hold, drag, hold-object: a duration; clock: how far the device clock jumps.</summary>
    public double Seconds { get; init; }

    public int Frames { get; init; }

    /// <summary>tap, press, move, release, hold, and the start of a drag.</summary>
    public Vector2 Point { get; init; }

    /// <summary>The end of a drag.</summary>
    public Vector2 To { get; init; }

    /// <summary>tap-object, hold-object: the object's name or name path; screenshot, dump: the file; type: the text.</summary>
    public string? Name { get; init; }

    public Key Key { get; init; }

    /// <summary>focus on (true) or off.</summary>
    public bool On { get; init; }

    /// <summary>wheel: the scroll amount.</summary>
    public float Delta { get; init; }

    public override string ToString() => $"line {Line}: {Text}";
}
