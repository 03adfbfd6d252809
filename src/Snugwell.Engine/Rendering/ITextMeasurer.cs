using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Measures text the way the backend will draw it, so layout (wrapping, fitting) agrees with the pixels.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of text at a pixel size.</summary>
    Vector2 MeasureLine(string text, float sizePx, bool bold = false);

    /// <summary>Distance between the tops of two consecutive lines.</summary>
    float LineHeight(float sizePx);
}

/// <summary>A font-free measurer for the headless host: a fixed advance per character, wider for CJK and Hangul.</summary>
public sealed class ApproxTextMeasurer : ITextMeasurer
{
    public Vector2 MeasureLine(string text, float sizePx, bool bold = false)
    {
        float w = 0;
        foreach (var ch in text) w += IsWide(ch) ? sizePx : sizePx * (bold ? 0.6f : 0.55f);
        return new Vector2(w, LineHeight(sizePx));
    }

    public float LineHeight(float sizePx) => sizePx * 1.25f;

    private static bool IsWide(char ch) =>
        ch is >= '\u1100' and <= '\u11ff' or >= '\u2e80' and <= '\u9fff' or >= '\uac00' and <= '\ud7af' or >= '\uff00' and <= '\uffef';
}
