/*
 * Renders a 30-second one-channel outdoor loop. Wind shapes stored noise with filters that follow
 * Gust and writes it straight into the result. Birds places random calls in a second buffer, which
 * is filtered and given echo and reverb before being mixed in, so these effects make the birds
 * distant without touching the wind. The random generator starts from a constant seed and each
 * layer works on a fork of it.
 */
using Snugwell.SoundForge.Dsp;
using Snugwell.SoundForge.Instruments;
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Sounds;

/// <summary>Soft wind in gusts, rustling leaves and a few distant birds; every modulation completes whole cycles so the loop closes.</summary>
public static class NatureAmbience
{
    public const double Seconds = 30;

    public static AudioBuffer Render()
    {
        var buffer = AudioBuffer.OfSeconds(SoundCatalog.AmbienceRate, 1, Seconds, true);
        var rng = new Rng(4004);
        Wind(buffer, rng.Fork());
        var birds = AudioBuffer.OfSeconds(buffer.SampleRate, 1, Seconds, true);
        Birds(birds, rng.Fork());
        birds.FilterAll(() => new OnePole(birds.SampleRate, 6500));
        new Echo(0.19, 0.25, 0.3, 2500).Apply(birds);
        new Reverb(0.75, 0.5, 0.35).Apply(birds);
        buffer.Mix(birds, 0, 1, Pan.Center);
        return buffer;
    }

    /// <summary>
    /// Runs 3, 7 and 13 whole cycles in 30 seconds, so the end meets the start. The sines add up to
    /// at most 0.45 either way, keeping the result between 0.1 and 1.
    /// </summary>
    private static double Gust(double t) =>
        0.55 + 0.22 * Math.Sin(2 * Math.PI * 3 * t / Seconds + 0.5) + 0.15 * Math.Sin(2 * Math.PI * 7 * t / Seconds + 2)
        + 0.08 * Math.Sin(2 * Math.PI * 13 * t / Seconds + 4);

    // Two laps over one block of noise: the first only settles the filters, so the second starts where it will end.
    private static void Wind(AudioBuffer buffer, Rng rng)
    {
        var sr = buffer.SampleRate;
        var n = buffer.Length;
        var noise = new Noise(rng);
        var pink = new double[n];
        var white = new double[n];
        for (var i = 0; i < n; i++)
        {
            pink[i] = noise.Pink();
            white[i] = noise.White();
        }
        var body = new Biquad(BiquadKind.LowPass, sr, 600, 0.9);
        var whistle = new Biquad(BiquadKind.BandPass, sr, 1000, 5);
        var leaves = new Biquad(BiquadKind.HighPass, sr, 3000, 0.7);
        var leavesSoft = new OnePole(sr, 7000);
        var d = buffer.Data[0];
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i < n; i++)
            {
                var t = (double)i / sr;
                var g = Gust(t);
                // Retuning every 64 samples is enough for such a slow curve and saves work. Sample
                // 0 qualifies on both laps, so the starting frequencies given to the constructors
                // are replaced before any noise is run. A gust of 0.5 puts the body at 600 Hz and
                // the whistle at 1100 Hz.
                if (i % 64 == 0)
                {
                    body.SetFrequency(350 + 500 * g);
                    whistle.SetFrequency(800 + 600 * g);
                }
                // Higher powers of the gust hold back whistle and leaves until the wind is strong:
                // at 0.5 their factors fall to 0.25 and 0.125, while the body only halves.
                var x = body.Run(pink[i]) * g
                    + whistle.Run(pink[i]) * 0.25 * g * g
                    + leavesSoft.Run(leaves.Run(white[i])) * 0.05 * g * g * g;
                if (lap == 1)
                    d[i] += (float)x;
            }
        }
    }

    private static void Birds(AudioBuffer buffer, Rng rng)
    {
        var calls = 11;
        for (var c = 0; c < calls; c++)
        {
            // Each call gets its own slot of 30 / 11, about 2.7 s, and starts 10 to 80 percent
            // into it, so calls stay spread out yet irregular. The latest possible start is 10.8 *
            // 30 / 11, about 29.5 s, still inside the loop.
            var at = (c + rng.Range(0.1, 0.8)) * Seconds / calls;
            var level = rng.Range(0.05, 0.12);
            switch (rng.Int(3))
            {
                case 0:
                    Chirps(buffer, rng, at, level);
                    break;
                case 1:
                    TwoNote(buffer, rng, at, level);
                    break;
                default:
                    Trill(buffer, rng, at, level);
                    break;
            }
        }
    }

    private static void Chirps(AudioBuffer buffer, Rng rng, double at, double level)
    {
        var count = 3 + rng.Int(4);
        // Chosen once per call, so all its chirps glide in the same direction while pitch and
        // length vary.
        var up = rng.Next() < 0.5;
        var t = at;
        for (var i = 0; i < count; i++)
        {
            var low = rng.Range(2600, 3200);
            var high = low * rng.Range(1.3, 1.6);
            var length = rng.Range(0.05, 0.09);
            Voices.Tone(buffer, t, length,
                up ? Voices.Glide(low, high, length) : Voices.Glide(high, low, length),
                Env.Swell(length), level);
            t += length + rng.Range(0.05, 0.11);
        }
    }

    private static void TwoNote(AudioBuffer buffer, Rng rng, double at, double level)
    {
        var f = rng.Range(2000, 2600);
        // With f at 2000 the first note falls from 2400 to 2000 Hz; after a gap of 0.06 s the
        // second rises from 1900 to 2100 Hz, a little softer.
        Voices.Tone(buffer, at, 0.24, Voices.Glide(f * 1.2, f, 0.24), Env.Swell(0.24), level);
        Voices.Tone(buffer, at + 0.3, 0.2, Voices.Glide(f * 0.95, f * 1.05, 0.2), Env.Swell(0.2), level * 0.8);
    }

    private static void Trill(AudioBuffer buffer, Rng rng, double at, double level)
    {
        var f = rng.Range(3200, 4200);
        var rate = rng.Range(18, 28);
        var length = rng.Range(0.35, 0.6);
        // Pitch and loudness follow the same sine, so each pulse is loudest where the pitch peaks,
        // 4 percent above f, and silent where it is lowest. At a rate of 20, half a second holds
        // ten pulses.
        Voices.Tone(buffer, at, length, t => f * (1 + 0.04 * Math.Sin(2 * Math.PI * rate * t)),
            t => Env.Swell(length)(t) * (0.5 + 0.5 * Math.Sin(2 * Math.PI * rate * t)), level);
    }
}
