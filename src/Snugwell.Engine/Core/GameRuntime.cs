namespace Snugwell.Engine;

/// <summary>Owns the scenes, the clock, input, coroutines and tweens, and advances them one frame at a time.</summary>
/// <remarks>
/// Order of one frame (<see cref="Step"/>):
/// 1. time advances; 2. input takes the events that arrived since the last frame, and captures of the last drawn frame are handed back;
/// 3. a pending scene load is applied; UI pointer events are delivered; Start runs for components that woke since the last frame;
/// 4. tweens; 5. coroutines; 6. Update; 7. LateUpdate;
/// 8. destructions requested during the frame are applied. Drawing follows, done by the host.
/// </remarks>
public sealed class GameRuntime
{
    private long _nextId;
    private bool _focused = true;

    public GameRuntime(IDeviceClock clock, IScreen? screen = null)
    {
        Clock = clock;
        Screen = screen ?? new FixedScreen(540, 960);
        Time = new GameTime();
        Input = new InputState(this);
        Coroutines = new CoroutineScheduler(this);
        Tweens = new TweenSystem(this);
        Scenes = new SceneManager(this);
        UI = new UISystem(this);
    }

    public IDeviceClock Clock { get; }
    public IScreen Screen { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public CoroutineScheduler Coroutines { get; }
    public TweenSystem Tweens { get; }
    public SceneManager Scenes { get; }
    public UISystem UI { get; }
    public PhysicsWorld Physics { get; } = new();
    public IAudioBackend Audio { get; set; } = new NullAudioBackend();
    public ILogSink Log { get; set; } = new ConsoleLog();
    public SpriteLibrary Sprites { get; } = new();

    /// <summary>Art the game will draw soon; the window's backend loads it ahead.</summary>
    public ArtWants Art { get; } = new();
    internal RenderRegistry RenderRegistry { get; } = new();
    public ITextMeasurer TextMeasurer { get; set; } = new ApproxTextMeasurer();

    /// <summary>Screen captures waiting for the frame to be drawn; the host fulfils them.</summary>
    public FrameReadback Readback { get; } = new();

    /// <summary>Uploads pixels made at run time; the window host replaces the headless one.</summary>
    public ITextureUploader Textures { get; set; } = new NullTextureUploader();

    /// <summary>Reads texture pixels back; the window host replaces the headless one.</summary>
    public ITextureReader TextureReader { get; set; } = new SolidTextureReader();
    public bool QuitRequested { get; private set; }
    public bool IsFocused => _focused;

    internal long NextId() => ++_nextId;

    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        Time.Advance(realDeltaSeconds);
        Input.BeginFrame();
        Readback.Deliver();
        Scenes.ApplyPendingLoad();
        UI.Tick();
        foreach (var scene in Scenes.LiveScenes()) scene.Lifecycle.RunPendingStarts();
        Tweens.Tick();
        Coroutines.Tick();
        foreach (var scene in Scenes.LiveScenes()) scene.Lifecycle.RunUpdates(late: false);
        foreach (var scene in Scenes.LiveScenes()) scene.Lifecycle.RunUpdates(late: true);
        foreach (var scene in Scenes.LiveScenes()) scene.Lifecycle.ApplyDestroys();
        Scenes.TickAsyncLoads();
        Audio.Update();
    }

    /// <summary>Tells every live component that the application gained or lost focus (and paused or resumed).</summary>
    public void SetFocus(bool focused)
    {
        if (_focused == focused) return;
        _focused = focused;
        foreach (var scene in Scenes.LiveScenes())
        {
            scene.Lifecycle.DeliverFocus(focused, pause: false);
            scene.Lifecycle.DeliverFocus(focused, pause: true);
        }
    }

    internal void StopOwnedBy(GameObject obj)
    {
        Coroutines.StopAllOwnedBy(obj);
        Tweens.KillOwnedBy(obj);
    }
}
