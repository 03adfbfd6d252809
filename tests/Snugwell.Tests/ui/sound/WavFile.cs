/*
 * Reads a WAV file into one sample array per channel, so that the content tests can measure
 * length, level and loop seams. Read is the way to get an instance: it walks the chunks, takes the
 * layout from "fmt ", returns at the first "data" chunk, and throws InvalidDataException for
 * content it does not accept.
 */
using System.Text;

namespace Snugwell.Tests.UI.Sound;

/// <summary>Just enough of a RIFF/WAVE reader to check shipped clips: 16-bit PCM, mono or stereo.</summary>
public sealed class WavFile
{
    private WavFile(int sampleRate, short[][] channels)
    {
        SampleRate = sampleRate;
        Channels = channels;
    }

    public int SampleRate { get; }
    public short[][] Channels { get; }
    /// <summary>
    /// Read guarantees one or two channels of equal length, so the first speaks for both.
    /// </summary>
    public int Frames => Channels[0].Length;
    public double Seconds => (double)Frames / SampleRate;

    public static WavFile Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path), Encoding.ASCII);
        var length = r.BaseStream.Length;
        if (length < 12 || Tag(r) != "RIFF")
            throw new InvalidDataException($"{path}: not a RIFF file.");
        r.ReadInt32();
        if (Tag(r) != "WAVE")
            throw new InvalidDataException($"{path}: RIFF file is not WAVE.");
        int? channels = null, rate = null;
        // A chunk header takes 8 bytes; a shorter tail is ignored.
        while (r.BaseStream.Position + 8 <= length)
        {
            var id = Tag(r);
            var size = r.ReadUInt32();
            // Chunks are padded to an even size: one of 5 bytes is followed by the next after 6.
            // The check below leaves the pad byte out, so a file may end without it.
            var next = r.BaseStream.Position + size + (size & 1);
            if (r.BaseStream.Position + size > length)
                throw new InvalidDataException($"{path}: chunk '{id}' runs past the end of the file.");
            if (id == "fmt ")
            {
                var format = r.ReadInt16();
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                // Byte rate and block size are not used, but must be read to reach the bit depth.
                r.ReadInt32();
                r.ReadInt16();
                var bits = r.ReadInt16();
                if (format != 1 || bits != 16)
                    throw new InvalidDataException($"{path}: format {format} with {bits} bits, expected 16-bit PCM (format 1).");
                if (channels is not (1 or 2))
                    throw new InvalidDataException($"{path}: {channels} channels, expected mono or stereo.");
            }
            else if (id == "data")
            {
                if (channels is null || rate is null)
                    throw new InvalidDataException($"{path}: data chunk before the fmt chunk.");
                // Two bytes per sample: 400 bytes of stereo make 100 frames. Bytes that do not
                // fill a frame are dropped.
                var frames = (int)(size / (2 * (uint)channels.Value));
                if (frames == 0)
                    throw new InvalidDataException($"{path}: no samples.");
                var data = new short[channels.Value][];
                for (var c = 0; c < channels.Value; c++)
                    data[c] = new short[frames];
                // Samples are interleaved, one per channel in each frame, so the channel loop must
                // be the inner one.
                for (var i = 0; i < frames; i++)
                    for (var c = 0; c < channels.Value; c++)
                        data[c][i] = r.ReadInt16();
                return new WavFile(rate.Value, data);
            }
            // Skips unknown chunks and whatever is left of a longer "fmt ".
            r.BaseStream.Position = next;
        }
        throw new InvalidDataException($"{path}: no data chunk.");
    }

    private static string Tag(BinaryReader r) => Encoding.ASCII.GetString(r.ReadBytes(4));
}
