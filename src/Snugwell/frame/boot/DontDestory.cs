using Snugwell.Engine;

namespace Snugwell.Frame.Boot;

/// <summary>Marks the persistent holder: the first one outlives every scene, any later copy removes itself.</summary>
public sealed class DontDestory : Component
{
    static DontDestory() => Singletons.OnReset(() => Instance = null);

    public static DontDestory? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        Runtime.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
