namespace Snugwell.Engine;

/// <summary>What one line of an input script does.</summary>
public enum ScriptCommand
{
    Wait, Frames, Tap, Press, Move, Release, Hold, Drag, TapObject, HoldObject, Wheel, Key, HoldKey, Type, Focus, Clock, Screenshot, Dump, Quit,
}
