namespace Snugwell.Bench;

/// <summary>Prints the frame-time table: headless, in the window, and the raylib floor, with their ratios.</summary>
public static class FrameTable
{
    public static readonly int[] Counts = [0, 500, 2000, 5000];

    public static void Print(int frames)
    {
        Console.WriteLine("sprites | headless (update + draw list)");
        foreach (var n in Counts) Console.WriteLine($"{n,7} | {HeadlessFrames.Run(n, frames)}");
        var (main, quads, visitors) = MainSceneFrames.Headless(frames);
        Console.WriteLine($"furnished main scene with {visitors} visitors, headless (update + draw list): {main}, {quads} quads");
        WindowFrames.PrintIfDisplay(frames);
    }
}
