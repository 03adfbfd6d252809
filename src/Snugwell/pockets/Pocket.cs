using Snugwell.Engine;

namespace Snugwell.Pockets;

/// <summary>One owned pocket in the main scene: the room object that every manager sets up for.</summary>
public sealed class Pocket : Component
{
    public string pocketKey = "";
}
