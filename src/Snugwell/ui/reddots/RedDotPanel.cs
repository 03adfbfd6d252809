using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;

namespace Snugwell.UI.Reddots;

/// <summary>A red dot on a button, marking something new of its category (and key); hidden until switched on.</summary>
public class RedDotPanel : Component
{
    public const string BadgeSprite = "ui/red_dot";

    /// <summary>The badge's visible part, shown and hidden by <see cref="ActiveRedDot"/>.</summary>
    public GameObject? spritesObj;
    public RedDotCategory category;
    /// <summary>Empty for a badge of the whole category.</summary>
    public string key = "";

    private RedDotMgr? _mgr;

    /// <summary>True while the badge is switched on.</summary>
    public bool IsOn { get; private set; }

    protected override void Awake()
    {
        spritesObj ??= Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        ActiveRedDot(false);
    }

    protected override void OnEnable() => Register();

    // A badge built before the manager of its scene finds it here, one frame later.
    protected override void Start() => Register();

    protected override void OnDestroy()
    {
        _mgr?.RemoveRedDotPanel(this);
        _mgr = null;
    }

    public virtual void ActiveRedDot(bool show)
    {
        IsOn = show;
        spritesObj?.SetActive(show);
    }

    private void Register()
    {
        var mgr = RedDotMgr.Instance;
        if (mgr == null || mgr.IsDestroyed) return;
        _mgr = mgr;
        mgr.AddRedDotPanel(this);
    }

    /// <summary>A badge of <paramref name="size"/> units on the top-right corner of <paramref name="button"/>.</summary>
    public static RedDotPanel Create(Transform button, RedDotCategory category, string key = "", float size = 60) =>
        Build<RedDotPanel>(button, category, key, size, new Vector2(1, 0), new Vector2(-size * 0.15f, size * 0.15f));

    private protected static T Build<T>(Transform parent, RedDotCategory category, string key, float size, Vector2 anchor, Vector2 position)
        where T : RedDotPanel, new()
    {
        var rect = UiKit.Rect(typeof(T).Name, parent, anchor, position, new Vector2(size, size));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var sprite = UiKit.Picture("Sprites", rect, BadgeSprite, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        sprite.RaycastTarget = false;
        // Set before the component wakes, so that it hides the right object and registers under its category.
        var panel = new T { category = category, key = key, spritesObj = sprite.GameObject };
        rect.GameObject.AddComponent(panel);
        return panel;
    }
}
