namespace Snugwell.Room.Anim;

/// <summary>The side a visitor faces; the art is drawn facing left.</summary>
public enum CharDiractionType
{
    right = 0,
    left = 1,
}
