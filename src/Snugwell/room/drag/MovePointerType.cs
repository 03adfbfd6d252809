namespace Snugwell.Room.Drag;

/// <summary>The states of a drag marker, named like its animator's triggers.</summary>
public enum MovePointerType
{
    idle = 0,
    pointing = 1,
}
