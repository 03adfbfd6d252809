using System.Numerics;
using Snugwell.Engine;
using Snugwell.Room.Anim;

namespace Snugwell.Room.Interact;

/// <summary>The default animation of an interaction point: where the visitor hangs, how it is drawn, faces and poses.</summary>
public sealed class InteractAnimInfo
{
    public List<CharAnimType> defaultAnimTypes = new();
    /// <summary>The anchor the visitor is attached to; the point's own transform when not set.</summary>
    public Transform? positionTr;
    public int sortOrder;
    public Vector3 rotation;
    public CharDiractionType charDiractionType;
    public float loopTime;
    public CharPose charPose;
}
