using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Output;

/// <summary>Rounds float samples to 16-bit integers, one array per channel.</summary>
public static class Pcm16
{
    public static short[][] From(AudioBuffer buffer) =>
        buffer.Data.Select(channel => channel
            .Select(x => (short)Math.Clamp(Math.Round(x * 32767.0), -32768, 32767))
            .ToArray()).ToArray();
}
