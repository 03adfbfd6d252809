namespace Snugwell.Engine;

/// <summary>A named moment of a clip, raised once each time playback passes it.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
