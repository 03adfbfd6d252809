namespace Snugwell.RoomForge;

/// <summary>Furniture prices, tuned to the heart income worked out in content/Notes/economy.md. A slot's cheapest piece
/// opens it: the first two of the default pocket fit a new player's 50 hearts, the third the hearts the first visitors
/// leave, and the last one takes several days. Later pieces of a slot cost more; the show piece of an important slot
/// costs stars, and the last piece of two slots in each pocket is paid by watching adverts.</summary>
public static class Pricing
{
    /// <summary>Hearts that open the n-th slot to buy of the default pocket, in the opening order.</summary>
    private static readonly int[] OpeningHearts = [20, 30, 60, 90, 120, 150, 185, 225, 270, 320, 380];

    /// <summary>Pockets bought later are furnished by players who own more Nibbets, and so earn more hearts an hour.</summary>
    private static readonly float[] PocketFactor = [1f, 2f, 2.5f, 3f, 3.5f];

    /// <summary>Each further piece of a slot costs this share of the opening price more.</summary>
    private const float PieceStep = 0.5f;

    /// <summary>A slot that starts furnished sells its other pieces from the price of this opening on.</summary>
    private const int FurnishedRank = 3;

    /// <summary>The slots (by place in the opening order) whose last piece is paid by adverts.</summary>
    private static readonly int[] AdvertRanks = [2, 6];

    public const int AdvertsPerPiece = 3;
    public const float StarImportance = 3f;

    public sealed record Price(string currency, int value);

    /// <param name="pocketIndex">The pocket's place in the pocket table.</param>
    /// <param name="rank">The slot's place among the slots that are bought (0 for the first one to buy), or -1 for a slot
    /// that starts with a piece of its own.</param>
    /// <param name="pieceIndex">The piece's index in its slot.</param>
    public static Price Of(int pocketIndex, int rank, int pieceIndex, int pieceCount, bool isDefault, float importance)
    {
        if (isDefault) return new Price("heart", 0);
        var furnished = rank < 0;
        var slotRank = furnished ? FurnishedRank : rank;
        var last = pieceIndex == pieceCount - 1 && pieceIndex > 0;
        if (last && importance >= StarImportance) return new Price("star", Math.Clamp(3 + slotRank / 2, 3, 10));
        if (last && AdvertRanks.Contains(rank)) return new Price("ad", AdvertsPerPiece);
        // In a furnished slot piece 0 is the free one, so the first to buy is piece 1.
        var step = furnished ? Math.Max(0, pieceIndex - 1) : pieceIndex;
        var opening = OpeningAt(slotRank) * PocketFactor[Math.Min(pocketIndex, PocketFactor.Length - 1)];
        return new Price("heart", RoundTo5(opening * (1 + PieceStep * step)));
    }

    /// <summary>The opening price of the n-th slot to buy; past the table each costs a fifth more than the one before.</summary>
    public static float OpeningAt(int rank)
    {
        if (rank < OpeningHearts.Length) return OpeningHearts[rank];
        return OpeningHearts[^1] * MathF.Pow(1.2f, rank - OpeningHearts.Length + 1);
    }

    private static int RoundTo5(float v) => Math.Max(5, (int)MathF.Round(v / 5f) * 5);
}
