using System.Numerics;

namespace Snugwell.Engine;

/// <summary>What the host gives a <see cref="ScriptRunner"/> beyond input: finding objects, pictures, dumps, the clock, focus, quitting.</summary>
public interface IScriptEnvironment
{
    /// <summary>The screen position (pixels, y down) of the centre of the first shown object matching a name or name path; null when none is shown.</summary>
    Vector2? FindObjectScreenCenter(string namePath);

    void Screenshot(string path);
    void Dump(string path);

    /// <summary>Moves the device clock forward, as if the player had been away.</summary>
    void AdvanceClock(double seconds);

    void SetFocus(bool focused);
    void Quit();
}
