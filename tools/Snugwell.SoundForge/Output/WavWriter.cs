/*
 * Writes the header and then the samples in one forward pass, so sizes are worked out before
 * anything is written. The first channel sets the frame count, and the others must be at least as
 * long.
 */
using System.Text;

namespace Snugwell.SoundForge.Output;

/// <summary>Writes canonical 44-byte-header PCM WAV files.</summary>
public static class WavWriter
{
    public static void Write(string path, int sampleRate, short[][] channels)
    {
        var frames = channels[0].Length;
        var count = channels.Length;
        var dataBytes = frames * count * 2;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)count);
        w.Write(sampleRate);
        // Bytes per second: 176400 for 44100 Hz stereo.
        w.Write(sampleRate * count * 2);
        w.Write((short)(count * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Samples are interleaved, one from each channel per frame.
        for (var i = 0; i < frames; i++)
            for (var c = 0; c < count; c++)
                w.Write(channels[c][i]);
    }
}
