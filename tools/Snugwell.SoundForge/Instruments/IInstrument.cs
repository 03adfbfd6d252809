using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Instruments;

/// <summary>Renders notes additively into a buffer.</summary>
public interface IInstrument
{
    void Play(AudioBuffer target, NoteEvent note);
}
