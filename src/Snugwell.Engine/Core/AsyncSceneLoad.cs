namespace Snugwell.Engine;

/// <summary>A background scene load: progress climbs to 0.9 and waits there until activation is allowed.</summary>
public sealed class AsyncSceneLoad
{
    /// <summary>Frames a background load takes to reach 0.9 (the engine's stand-in for streaming assets).</summary>
    public const int PrepareFrames = 3;

    private int _frames;

    internal AsyncSceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool AllowSceneActivation { get; set; }
    public float Progress { get; private set; }
    public bool IsDone { get; private set; }

    /// <summary>Optional extra condition for the preparation to finish (for example assets still loading).</summary>
    public Func<bool>? ReadyCheck { get; set; }

    internal bool ReadyToActivate => AllowSceneActivation && Progress >= 0.9f;

    internal void Advance()
    {
        if (IsDone) return;
        _frames++;
        var ready = ReadyCheck?.Invoke() ?? true;
        Progress = Math.Min(0.9f, 0.9f * _frames / PrepareFrames);
        if (!ready) Progress = Math.Min(Progress, 0.89f);
    }

    internal void MarkDone()
    {
        Progress = 1f;
        IsDone = true;
    }
}
