namespace Snugwell.Room.Anim;

/// <summary>The states of the shared visitor controller; each name is also its trigger.</summary>
public enum CharAnimType
{
    idle = 0,
    sit = 1,
    jump = 2,
    lie = 3,
    drag = 4,
    stand_hi = 5,
    sit_hi = 6,
    walk = 7,
    action = 8,
}
