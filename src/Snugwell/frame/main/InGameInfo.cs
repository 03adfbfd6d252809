/*
 * Holds only compile-time constants, which the compiler copies into the code that uses them, so
 * other assemblies keep old values until rebuilt.
 */
namespace Snugwell.Frame.Main;

/// <summary>Game-wide constants.</summary>
public static class InGameInfo
{
    public const string GameName = "Snugwell";
    public const string BUNDLE_ID = "com.quillfen.aos.snugwell";
    public const int INIT_HEART_COUNT = 50;
    public const float MIN_REQUEST_SEC = 3f;
    public const float MAX_REQUEST_SEC = 30f;
    /// <summary>
    /// The three chances total 100 (40 + 40 + 20); changing one alone breaks that sum.
    /// </summary>
    public const float EXPRESSION_CHANCE = 40f;
    public const float INTERIOR_CHANCE = 40f;
    public const float CAPTURE_CHANCE = 20f;
    public const float REQUEST_INTERACT_DURATION = 30f;
    public const float REQUEST_CAPTURE_DURATION = 30f;
    public const float REQUEST_EXPRESSION_DURATION = 30f;
}
