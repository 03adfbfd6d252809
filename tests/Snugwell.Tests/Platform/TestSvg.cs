namespace Snugwell.Tests.Platform;

/// <summary>Small SVG documents for the art tests.</summary>
internal static class TestSvg
{
    /// <summary>A filled rectangle of <paramref name="w"/> × <paramref name="h"/> SVG units.</summary>
    public static string Box(float w, float h, string fill = "#c9925e") =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\"><rect width=\"{w}\" height=\"{h}\" fill=\"{fill}\"/></svg>";
}
