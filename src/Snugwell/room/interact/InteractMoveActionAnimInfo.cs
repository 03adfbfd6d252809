using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Room.Interact;

/// <summary>One waypoint of a walk: where to, how the visitor leans there, how long the way takes and what it plays meanwhile.</summary>
public sealed class InteractMoveActionAnimInfo
{
    public Transform? moveTr;
    /// <summary>Euler degrees; only the turn about z shows in 2D.</summary>
    public Vector3 rotation;
    public float minMoveTime = 1f;
    public float maxMoveTime = 1f;
    /// <summary>Played while walking to this waypoint; the walk's own clip keeps playing without it.</summary>
    public AnimationClip? clip;
    public Ease moveEase = Ease.Linear;
}
