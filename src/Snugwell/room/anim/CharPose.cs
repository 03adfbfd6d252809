namespace Snugwell.Room.Anim;

/// <summary>The body pose a visitor takes at an interaction point.</summary>
public enum CharPose
{
    stand = 0,
    sit = 1,
    lie = 2,
}
