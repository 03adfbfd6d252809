namespace Snugwell.Engine;

/// <summary>Something drawn with a tint colour that tweens and animations can change.</summary>
public interface IColorable
{
    Color Color { get; set; }
}
