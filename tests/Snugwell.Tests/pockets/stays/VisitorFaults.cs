using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Pockets.Stays;

namespace Snugwell.Tests.Pockets.Stays;

/// <summary>Faults of the visitors' content made on purpose.</summary>
public static class VisitorFaults
{
    /// <summary>That Nibbet's visitor object can no longer be built: its pooled copies are gone and its rig is missing.</summary>
    public static void MakeUnbuildable(CharacterMgr chars, string key)
    {
        foreach (var c in chars.charPoolings.Where(c => c.key == key).ToList())
        {
            chars.charPoolings.Remove(c);
            GameObject.Destroy(c.GameObject);
        }
        CharacterLoader.Instance.GetCharacterData(key)!.objectTemplate = "no_such_rig";
    }
}
