/*
 * Builds the small object tree and sprite set that the animator tests play clips on.
 */
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Animation;

/// <summary>A small puppet: Nibbet / Body / ArmL, plus a Shadow, with fake renderers on the parts.</summary>
internal sealed class Rig
{
    public Rig(HeadlessHost host, string name = "Nibbet")
    {
        Root = host.Scene.CreateObject(name);
        // Clips find parts by these names, so renaming one breaks the curves aimed at it.
        Body = new GameObject("Body", Root.Transform);
        ArmL = new GameObject("ArmL", Body.Transform);
        Shadow = new GameObject("Shadow", Root.Transform);
        BodyRenderer = Body.AddComponent<FakeRenderer>();
        ArmRenderer = ArmL.AddComponent<FakeRenderer>();
        // Two rigs may share a host, so the sprite collection must accept the same names again.
        foreach (var s in new[] { "eyes_open", "eyes_shut", "arm_a", "arm_b" }) host.Runtime.Sprites.Add(FakeRenderer.MakeSprite(s));
    }

    public GameObject Root { get; }
    public GameObject Body { get; }
    public GameObject ArmL { get; }
    public GameObject Shadow { get; }
    public FakeRenderer BodyRenderer { get; }
    public FakeRenderer ArmRenderer { get; }
}
