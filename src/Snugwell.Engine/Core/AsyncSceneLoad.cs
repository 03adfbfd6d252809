namespace Snugwell.Engine;

/// <summary>A background scene load: progress climbs to 0.9 and waits there until activation is allowed.</summary>
/// <remarks>A coroutine can yield it to wait until the new scene is active.</remarks>
public sealed class AsyncSceneLoad : IYieldInstruction
{
    /// <summary>Frames a background load takes to reach 0.9 (the engine's stand-in for streaming assets).</summary>
    public const int PrepareFrames = 3;

    /// <summary>Where progress holds until activation is allowed.</summary>
    public const float PreparedProgress = 0.9f;

    private int _frames;

    internal AsyncSceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool AllowSceneActivation { get; set; }
    public float Progress { get; private set; }

    /// <summary>True once the new scene was built and became the active one.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Optional extra condition for the preparation to finish (for example assets still loading).</summary>
    public Func<bool>? ReadyCheck { get; set; }

    internal bool IsPrepared => Progress >= PreparedProgress;
    internal bool ReadyToActivate => AllowSceneActivation && IsPrepared;

    public bool KeepWaiting(GameRuntime runtime) => !IsDone;

    internal void Advance()
    {
        if (IsDone || IsPrepared) return;
        _frames++;
        var ready = ReadyCheck?.Invoke() ?? true;
        // Set the held value exactly: 0.9f * 3 / 3 rounds just below 0.9f.
        Progress = _frames >= PrepareFrames ? PreparedProgress : PreparedProgress * _frames / PrepareFrames;
        if (!ready) Progress = Math.Min(Progress, 0.89f);
    }

    internal void MarkDone()
    {
        Progress = 1f;
        IsDone = true;
    }
}
