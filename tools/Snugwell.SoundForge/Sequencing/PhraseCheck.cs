namespace Snugwell.SoundForge.Sequencing;

/// <summary>Catches a miscounted phrase before it drifts against the bar lines.</summary>
public static class PhraseCheck
{
    public static void EndsAt(double endBeat, double expectedBeat, string what)
    {
        if (Math.Abs(endBeat - expectedBeat) > 1e-9)
            throw new InvalidOperationException($"{what} ends on beat {endBeat}, expected {expectedBeat}.");
    }
}
