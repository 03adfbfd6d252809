namespace Snugwell.RoomForge;

/// <summary>Placeholder prices: the first slots of the default pocket fit a new player's 50 hearts, each later slot in the
/// opening order costs about a third more, and pockets bought later start dearer. A few show pieces cost stars or an advert.</summary>
public static class Pricing
{
    private static readonly int[] PocketBase = [20, 60, 80, 100, 120];

    public sealed record Price(string currency, int value);

    /// <param name="pocketIndex">The pocket's place in the pocket table.</param>
    /// <param name="rank">The slot's place among the slots that are bought (0 for the first one to buy).</param>
    /// <param name="pieceIndex">The piece's index in its slot.</param>
    public static Price Of(int pocketIndex, int rank, int pieceIndex, int pieceCount, bool isDefault, float importance)
    {
        if (isDefault) return new Price("heart", 0);
        var baseValue = PocketBase[Math.Min(pocketIndex, PocketBase.Length - 1)] * MathF.Pow(1.3f, Math.Max(0, rank));
        var last = pieceIndex == pieceCount - 1 && pieceIndex > 0;
        if (last && importance >= 3) return new Price("star", Math.Clamp(2 + rank / 3, 2, 10));
        if (last && rank == 1) return new Price("ad", 1);
        return new Price("heart", RoundTo5(baseValue * (1 + 0.6f * pieceIndex)));
    }

    private static int RoundTo5(float v) => Math.Max(5, (int)MathF.Round(v / 5f) * 5);
}
