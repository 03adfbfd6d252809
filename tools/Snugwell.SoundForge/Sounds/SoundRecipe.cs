using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Sounds;

/// <summary>One row of the sound table and the recipe that renders its clip.</summary>
public sealed record SoundRecipe(SoundKind Kind, string Name, Func<AudioBuffer> Render, double Volume = 0.5, double Pitch = 1, bool Loop = false)
{
    /// <summary>Content-relative path; music and ambience carry a prefix because both lists have a "christmas".</summary>
    public string ClipPath => Kind switch
    {
        SoundKind.Bgm => $"Sound/bgm_{Name}.wav",
        SoundKind.Envir => $"Sound/envir_{Name}.wav",
        _ => $"Sound/{Name}.wav",
    };
}
