namespace Snugwell.Pockets.Model;

/// <summary>How likely a pocket picks one Nibbet: its grade weight plus a preset's extra for the current pick.</summary>
public sealed class CharSelectChance
{
    public string key = "";
    /// <summary>Base weight from the Nibbet's grade.</summary>
    public float chance;
    public bool native;
    /// <summary>Extra weight for the current pick only.</summary>
    public float addChance;

    public float totalChance => chance + addChance;
}
