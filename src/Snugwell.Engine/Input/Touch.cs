using System.Numerics;

namespace Snugwell.Engine;

/// <summary>One finger on the screen during the current frame (screen pixels, y down).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
