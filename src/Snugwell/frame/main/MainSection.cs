namespace Snugwell.Frame.Main;

/// <summary>The parts of the main scene the player moves between; the scene starts in <see cref="watch"/>.</summary>
public enum MainSection
{
    watch = 0,
    deco = 1,
    shop = 2,
    capture = 3,
    myPocket = 4,
}
