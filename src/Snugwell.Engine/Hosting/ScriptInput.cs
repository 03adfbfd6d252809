using System.Numerics;

namespace Snugwell.Engine;

/// <summary>One input event a <see cref="ScriptRunner"/> injected: "down", "move", "up" (screen pixels), "wheel" (Value), "key-down", "key-up" (Key).</summary>
/// <param name="Frame">The frame that receives it (the runtime's frame count after its next step).</param>
public readonly record struct ScriptInput(long Frame, string Kind, Vector2 Position = default, float Value = 0f, Key Key = Key.None);
