namespace Snugwell.SoundForge.Synthesis;

/// <summary>Equal-power stereo gains for a position from -1 (left) to 1 (right); the centre is unity on both sides.</summary>
public readonly record struct Pan(double Left, double Right)
{
    public static readonly Pan Center = new(1, 1);

    public static Pan At(double position)
    {
        var angle = (Math.Clamp(position, -1, 1) + 1) * Math.PI / 4;
        return new Pan(Math.Cos(angle) * Math.Sqrt(2), Math.Sin(angle) * Math.Sqrt(2));
    }
}
