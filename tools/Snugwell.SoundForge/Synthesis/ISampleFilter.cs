namespace Snugwell.SoundForge.Synthesis;

/// <summary>A stateful one-sample-in, one-sample-out processor.</summary>
public interface ISampleFilter
{
    float Process(float x);
}
