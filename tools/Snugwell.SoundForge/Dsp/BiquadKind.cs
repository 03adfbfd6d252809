/*
 * Selects the coefficient formula in Biquad.SetFrequency; BandPass takes the default branch.
 */
namespace Snugwell.SoundForge.Dsp;

public enum BiquadKind
{
    LowPass,
    HighPass,
    BandPass,
}
