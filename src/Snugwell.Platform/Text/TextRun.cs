using SkiaSharp;

namespace Snugwell.Platform;

/// <summary>A stretch of a line drawn with one typeface, found by per-character fallback.</summary>
public readonly record struct TextRun(string Text, SKTypeface Typeface, bool Embolden);
