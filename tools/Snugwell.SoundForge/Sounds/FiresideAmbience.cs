/*
 * Renders a 30-second one-channel fire loop with bells behind it. Flame and Crackles write
 * straight into the result, while Bells go into a second buffer that is filtered and reverberated
 * before being mixed in, so the fire itself stays dry. Swell ties the layers together: it sets
 * both the loudness of the flame and the rate of the crackles, so they grow and fade at the same
 * time.
 */
using Snugwell.SoundForge.Dsp;
using Snugwell.SoundForge.Instruments;
using Snugwell.SoundForge.Sequencing;
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Sounds;

/// <summary>A crackling fireplace with faint bells outside; rumble and crackle density follow whole-cycle swells so the loop closes.</summary>
public static class FiresideAmbience
{
    public const double Seconds = 30;

    public static AudioBuffer Render()
    {
        var buffer = AudioBuffer.OfSeconds(SoundCatalog.AmbienceRate, 1, Seconds, true);
        var rng = new Rng(5005);
        Flame(buffer, rng.Fork());
        Crackles(buffer, rng.Fork());
        var outside = AudioBuffer.OfSeconds(buffer.SampleRate, 1, Seconds, true);
        Bells(outside, rng.Fork());
        outside.FilterAll(() => new OnePole(outside.SampleRate, 4000));
        new Reverb(0.85, 0.5, 0.5).Apply(outside);
        buffer.Mix(outside, 0, 1, Pan.Center);
        return buffer;
    }

    /// <summary>
    /// Makes 2 and 9 whole cycles in 30 seconds, so its value at the end equals that at the start.
    /// The two sines can take away at most 0.4 from 0.6, which keeps the result at 0.2 or more and
    /// lets Crackles divide by it.
    /// </summary>
    private static double Swell(double t) =>
        0.6 + 0.25 * Math.Sin(2 * Math.PI * 2 * t / Seconds + 1) + 0.15 * Math.Sin(2 * Math.PI * 9 * t / Seconds + 3);

    private static void Flame(AudioBuffer buffer, Rng rng)
    {
        var sr = buffer.SampleRate;
        var n = buffer.Length;
        var noise = new Noise(rng);
        var brown = new double[n];
        var pink = new double[n];
        // The noise is stored up front because both laps must read the same samples.
        for (var i = 0; i < n; i++)
        {
            brown[i] = noise.Brown();
            pink[i] = noise.Pink();
        }
        var rumble = new Biquad(BiquadKind.LowPass, sr, 180, 0.7);
        var roar = new Biquad(BiquadKind.BandPass, sr, 500, 0.8);
        var hiss = new Biquad(BiquadKind.BandPass, sr, 2500, 0.5);
        var d = buffer.Data[0];
        // The first lap is thrown away and only brings the filters to the state they have at the
        // end of the block; the second is written, so its start follows on from its end without a
        // jump in filter state.
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i < n; i++)
            {
                var s = Swell((double)i / sr);
                // Squaring the swell makes the hiss fade faster than the rest: at 0.5 it drops to
                // a quarter while rumble and roar drop to half.
                var x = rumble.Run(brown[i]) * 0.9 * s + roar.Run(pink[i]) * 0.25 * s + hiss.Run(pink[i]) * 0.03 * s * s;
                if (lap == 1)
                    d[i] += (float)x;
            }
        }
    }

    private static void Crackles(AudioBuffer buffer, Rng rng)
    {
        var t = 0.0;
        while (t < Seconds)
        {
            var rate = 8 * Swell(t);
            // Draws an exponentially distributed gap, as for random independent events. With a
            // draw of 0.5 and a swell of 0.6 the rate is 4.8 per second and the gap 0.69 / 4.8,
            // about 0.14 s.
            t += -Math.Log(1 - rng.Next()) / rate;
            if (t >= Seconds)
                break;
            var cluster = rng.Next() < 0.2 ? 2 + rng.Int(4) : 1;
            // A copy, so the spacing inside a cluster does not move the clock that times the next
            // one.
            var at = t;
            for (var k = 0; k < cluster; k++)
            {
                Crackle(buffer, rng, at);
                at += rng.Range(0.004, 0.02);
            }
        }
    }

    private static void Crackle(AudioBuffer buffer, Rng rng, double at)
    {
        // Cubing favours small crackles: a draw of 0.5 becomes 0.125, for a level of 0.25 + 1.6 *
        // 0.125 = 0.45.
        var size = Math.Pow(rng.Next(), 3);
        if (rng.Next() < 0.08)
        {
            // Now and then a knot pops: lower and fuller.
            var f = rng.Range(600, 1200);
            Voices.NoiseBand(buffer, rng, at, 0.04, BiquadKind.BandPass, _ => f, 1.2, Env.Perc(0.0003, 0.008), 0.8 + 0.8 * size);
            return;
        }
        // Drawn once outside the lambda, so the band stays at one frequency for the whole crackle.
        var centre = rng.Range(1500, 6000);
        Voices.NoiseBand(buffer, rng, at, 0.02, BiquadKind.BandPass, _ => centre, 1.5,
            Env.Perc(0.0002, rng.Range(0.0008, 0.003)), 0.25 + 1.6 * size);
    }

    private static void Bells(AudioBuffer buffer, Rng rng)
    {
        var sleigh = new SleighBells(rng.Fork());
        var chime = new Chime(0.8);
        PlayChimes(buffer, chime, 2, ["G6", "E6", "D6"], 0.05);
        Shake(buffer, sleigh, 9.5, 0.04);
        PlayChimes(buffer, chime, 17, ["C7", "A6", "G6", "E6"], 0.045);
        Shake(buffer, sleigh, 24, 0.035);
    }

    private static void PlayChimes(AudioBuffer buffer, Chime chime, double at, string[] notes, double level)
    {
        for (var i = 0; i < notes.Length; i++)
            chime.Play(buffer, new NoteEvent(at + 0.45 * i, Note.Frequency(notes[i]), 0.4, level));
    }

    private static void Shake(AudioBuffer buffer, SleighBells bells, double at, double level)
    {
        // Six strokes 0.28 s apart, every second one at 60 percent, give a back-and-forth shake;
        // the frequency of 0 matches what Sequencer passes for unpitched hits.
        for (var i = 0; i < 6; i++)
            bells.Play(buffer, new NoteEvent(at + 0.28 * i, 0, 0.5, level * (i % 2 == 0 ? 1 : 0.6)));
    }
}
