/*
 * Holds one float array per channel and the operations that build a sound in place. Add sums a
 * value into a sample and decides what happens outside the buffer: circular ones wrap, others
 * ignore it. Mix writes through Add and so follows the same rule. Filtering and scaling rewrite
 * the samples present at that moment, so anything added later is left untouched.
 */
namespace Snugwell.SoundForge.Synthesis;

/// <summary>Float samples of one sound being built; a circular buffer wraps writes past its end onto its start, so loops stay seamless.</summary>
public sealed class AudioBuffer
{
    public AudioBuffer(int sampleRate, int channels, int length, bool circular)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), "Only mono and stereo are supported.");
        if (length <= 0)
            throw new ArgumentOutOfRangeException(nameof(length), "A buffer needs at least one sample.");
        SampleRate = sampleRate;
        Channels = channels;
        Length = length;
        Circular = circular;
        Data = new float[channels][];
        for (var c = 0; c < channels; c++)
            Data[c] = new float[length];
    }

    /// <summary>
    /// Rounds to the nearest sample; a time that rounds to zero samples makes the constructor
    /// throw.
    /// </summary>
    public static AudioBuffer OfSeconds(int sampleRate, int channels, double seconds, bool circular) =>
        new(sampleRate, channels, (int)Math.Round(seconds * sampleRate), circular);

    public int SampleRate { get; }
    public int Channels { get; }
    public int Length { get; }
    public bool Circular { get; }
    public float[][] Data { get; }
    public double Seconds => (double)Length / SampleRate;

    /// <summary>
    /// The result may be negative or past the end, which Add accepts.
    /// </summary>
    public long IndexAt(double seconds) => (long)Math.Round(seconds * SampleRate);

    public void Add(int channel, long index, double value)
    {
        if (Circular)
        {
            // The remainder keeps the sign of index, so with Length 100, 250 becomes 50 but -1
            // stays -1 and needs Length added to reach 99.
            index %= Length;
            if (index < 0)
                index += Length;
        }
        else if (index < 0 || index >= Length)
        {
            return;
        }
        Data[channel][index] += (float)value;
    }

    /// <summary>
    /// A mono buffer takes the value at unchanged gain and ignores pan.
    /// </summary>
    public void Add(long index, double value, Pan pan)
    {
        if (Channels == 1)
        {
            Add(0, index, value);
            return;
        }
        Add(0, index, value * pan.Left);
        Add(1, index, value * pan.Right);
    }

    /// <summary>Runs a filter over one channel; on a circular buffer it runs a first silent lap so the start already carries the state left by the end.</summary>
    public void Filter(int channel, ISampleFilter filter)
    {
        var d = Data[channel];
        if (Circular)
        {
            for (var i = 0; i < d.Length; i++)
                filter.Process(d[i]);
        }
        for (var i = 0; i < d.Length; i++)
            d[i] = filter.Process(d[i]);
    }

    /// <summary>
    /// Takes a factory because filters carry state: one shared instance would start the second
    /// channel with what the first left behind.
    /// </summary>
    public void FilterAll(Func<ISampleFilter> make)
    {
        for (var c = 0; c < Channels; c++)
            Filter(c, make());
    }

    public void Scale(double gain)
    {
        foreach (var d in Data)
            for (var i = 0; i < d.Length; i++)
                d[i] = (float)(d[i] * gain);
    }

    /// <summary>Mixes another buffer in at a time offset; mono sources are panned, stereo sources keep their sides.</summary>
    public void Mix(AudioBuffer source, double atSeconds, double gain, Pan pan)
    {
        // Samples are matched one to one with no resampling, so both buffers need the same sample
        // rate to keep pitch and length.
        var start = IndexAt(atSeconds);
        for (var i = 0; i < source.Length; i++)
        {
            if (source.Channels == 1)
            {
                Add(start + i, source.Data[0][i] * gain, pan);
            }
            else if (Channels == 1)
            {
                // Averages the two sides, so equal ones keep their level: 0.4 and 0.4 give 0.4,
                // not 0.8.
                Add(0, start + i, 0.5 * (source.Data[0][i] + source.Data[1][i]) * gain);
            }
            else
            {
                Add(0, start + i, source.Data[0][i] * gain);
                Add(1, start + i, source.Data[1][i] * gain);
            }
        }
    }

    /// <summary>
    /// Returns an independent copy; a length beyond the end copies everything, and zero or less
    /// throws in the constructor.
    /// </summary>
    public AudioBuffer Trimmed(int length)
    {
        var copy = new AudioBuffer(SampleRate, Channels, Math.Min(length, Length), Circular);
        for (var c = 0; c < Channels; c++)
            Array.Copy(Data[c], copy.Data[c], copy.Length);
        return copy;
    }
}
