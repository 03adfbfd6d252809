namespace Snugwell.Platform;

/// <summary>How long unused art stays, how soon a new window size re-rasterises, how much is uploaded a frame.</summary>
public sealed record ArtResidencyOptions
{
    /// <summary>A group neither drawn nor wanted for this long is released.</summary>
    public double ReleaseAfterSeconds { get; init; } = 20;

    /// <summary>The window's scale must hold this long before the art is re-rasterised, so a drag does not rebuild every frame.</summary>
    public double RescaleAfterSeconds { get; init; } = 0.4;

    /// <summary>Pixels uploaded in one frame beyond the first group, so many arrivals spread over frames.</summary>
    public long UploadBytesPerFrame { get; init; } = 24L << 20;

    /// <summary>Once this many bytes of pixels were dropped and nothing is loading, the managed heap is compacted, so
    /// the pixel buffers' memory goes back to the system instead of waiting for the next allocation burst.</summary>
    public long CompactAfterBytes { get; init; } = 8L << 20;

    /// <summary>Seconds without a new arrival before that compaction, so it never lands in the middle of start-up.</summary>
    public double CompactSettleSeconds { get; init; } = 2;

    /// <summary>Scales are rounded up to a multiple of this: a small resize keeps the art it has.</summary>
    public float ScaleStep { get; init; } = 0.125f;
}
