namespace Snugwell.Bench;

/// <summary>Window rows of the frame table; filled in once the desktop backend is wired.</summary>
public static class WindowFrames
{
    public static void PrintIfDisplay(int frames) => _ = frames;
}
