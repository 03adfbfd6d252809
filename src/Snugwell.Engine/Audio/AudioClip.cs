namespace Snugwell.Engine;

/// <summary>A loaded sound; the backend keeps what it needs in <see cref="Native"/>.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds, object? native = null)
    {
        Name = name;
        LengthSeconds = lengthSeconds;
        Native = native;
    }

    public string Name { get; }
    public float LengthSeconds { get; }
    public object? Native { get; }
}
