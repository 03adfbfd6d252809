using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Kit;

namespace Snugwell.Room.Effects;

/// <summary>The pool of room and UI effects, and the flying hearts and stars that count the wallet counters up.</summary>
/// <remarks>Kinds are added as pool entries (<see cref="EffectTemplates"/>); instances are made at start or on demand,
/// never destroyed, and free again once hidden. Screen effects are placed by screen pixels, world effects by world
/// position. The flying icons aim at the current counter of the scene's <see cref="WealthMgr"/>, or, without one,
/// at the first registered destination of their type.</remarks>
public sealed class EffectMgr : Component
{
    /// <summary>Above the state and watch layers and the panels that hand out rewards, below the quit dialog.</summary>
    public const int ScreenSortingOrder = 90;

    static EffectMgr() => Singletons.OnReset(() => Instance = null);

    public static EffectMgr? Instance { get; private set; }

    public List<EffectPoolInfo> effectPoolInfos = new();
    public List<Effect> usingEffects = new();
    public Transform? worldParentTr;
    public RectTransform? screenParentRectTr;
    public List<UIEffectDestination> uIEffectDestinations = new();

    /// <summary>Scatter and flight times of the icons; seed it for repeatable runs.</summary>
    public Random random = new();

    private readonly HashSet<EffectType> _reportedMissing = new();

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void Start()
    {
        foreach (var info in effectPoolInfos.ToArray())
            for (var i = 0; i < info.intiCount; i++) CreateEffect(info.type);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows a free instance of <paramref name="type"/> at <paramref name="sPos"/> and plays it.</summary>
    public Effect? PlayEffect(EffectType type, Vector2 sPos)
    {
        var e = Take(type, sPos);
        e?.PlayEffect(sPos);
        return e;
    }

    /// <summary>The same, for effects that report when they are done.</summary>
    public Effect? PlayEffect(EffectType type, Vector2 sPos, Action? eCallback)
    {
        var e = Take(type, sPos);
        e?.PlayEffect(sPos, eCallback);
        return e;
    }

    /// <summary>Hearts worth <paramref name="c"/> fly from the screen point <paramref name="sPos"/> to the heart counter.</summary>
    /// <remarks>Only the counter is animated: credit the record first. <paramref name="endCallback"/> runs once, after
    /// the last heart has landed and the counter shows the record (at once when there is nothing to fly).</remarks>
    public FlyingFlight AddHeart(Vector2 sPos, int c, Action? endCallback) => AddWealthIcons(EffectType.heartUI, sPos, c, endCallback);

    public FlyingFlight AddStar(Vector2 sPos, int c, Action? endCallback) => AddWealthIcons(EffectType.starUI, sPos, c, endCallback);

    public void AddDestination(UIEffectDestination uDes)
    {
        if (!uIEffectDestinations.Contains(uDes)) uIEffectDestinations.Add(uDes);
    }

    public void RemoveDestination(UIEffectDestination uDes) => uIEffectDestinations.Remove(uDes);

    public UIEffectDestination? GetDestination(EffectType eType) => uIEffectDestinations.FirstOrDefault(d => d.type == eType && !d.IsDestroyed);

    /// <summary>The counter that flying icons of <paramref name="type"/> count up.</summary>
    public WealthPanel? CounterOf(EffectType type)
    {
        WealthPanel? current = type switch
        {
            EffectType.heartUI => WealthMgr.Instance?.heartPanel,
            EffectType.starUI => WealthMgr.Instance?.starPanel,
            _ => null,
        };
        if (current is { IsDestroyed: false }) return current;
        return GetDestination(type)?.GameObject.GetComponentInParent<WealthPanel>();
    }

    /// <summary>Where flying icons of <paramref name="type"/> land: the current counter, else the first destination.</summary>
    public RectTransform? TargetOf(EffectType type)
    {
        var counter = CounterOf(type);
        var rect = counter switch
        {
            HeartPanel h => h.rectTr,
            StarPanel s => s.rectTr,
            _ => null,
        };
        return rect ?? GetDestination(type)?.rectTr;
    }

    /// <summary>A free instance of <paramref name="type"/>, made when every one is playing; null when the pool has no such kind.</summary>
    public Effect? GetEffect(EffectType type)
    {
        foreach (var e in usingEffects)
            if (e.type == type && e.IsFree) return e;
        return CreateEffect(type);
    }

    /// <summary>Makes and initialises a new instance from the first pool entry of <paramref name="type"/>.</summary>
    public Effect? CreateEffect(EffectType type)
    {
        var info = effectPoolInfos.FirstOrDefault(i => i.type == type);
        if (info == null)
        {
            if (_reportedMissing.Add(type)) Runtime.Log.Error($"effects: no pooled effect of type {type}");
            return null;
        }
        Transform? parent = info.category == EffectCategory.screen ? screenParentRectTr : worldParentTr;
        if (parent == null)
        {
            if (_reportedMissing.Add(type)) Runtime.Log.Error($"effects: no {info.category} parent for {type}");
            return null;
        }
        var e = info.effect(parent);
        e.category = info.category;
        e.type = info.type;
        e.InitEffect();
        usingEffects.Add(e);
        return e;
    }

    /// <summary>The main scene's effect manager: a world parent under it and a screen layer of its own.</summary>
    public static EffectMgr Create(Scene scene, int screenSortingOrder = ScreenSortingOrder)
    {
        var obj = scene.CreateObject(nameof(EffectMgr));
        var world = new GameObject("WorldEffects", obj.Transform);
        var canvas = UIFactory.CreateCanvas(scene, "EffectCanvas", screenSortingOrder);
        var screen = UiKit.Fill("ScreenEffects", canvas.Transform);
        var mgr = obj.AddComponent<EffectMgr>();
        mgr.worldParentTr = world.Transform;
        mgr.screenParentRectTr = screen;
        mgr.effectPoolInfos.AddRange(EffectTemplates.Load());
        return mgr;
    }

    private FlyingFlight AddWealthIcons(EffectType type, Vector2 sPos, int c, Action? endCallback)
    {
        var split = FlyingIconSplit.Of(c);
        Action<int>? holdBack = WealthMgr.Instance is not { } wealth ? null
            : type == EffectType.starUI ? n => wealth.HoldBack(0, n) : n => wealth.HoldBack(n, 0);
        var flight = new FlyingFlight(split.Count, split.Worth, () => CounterOf(type), endCallback, c, holdBack);
        if (split.Count == 0)
        {
            endCallback?.Invoke();
            return flight;
        }
        for (var i = 0; i < split.Count; i++)
        {
            // Without the art the counter still counts up, all at once.
            if (PlayEffect(type, sPos, flight.Land) == null) flight.Land();
        }
        return flight;
    }

    private Effect? Take(EffectType type, Vector2 sPos)
    {
        var e = GetEffect(type);
        if (e == null) return null;
        Place(e, sPos);
        e.Transform.SetAsLastSibling();
        e.GameObject.SetActive(true);
        return e;
    }

    private static void Place(Effect e, Vector2 sPos)
    {
        if (e.category == EffectCategory.world || e.Transform is not RectTransform rt || rt.Parent is not RectTransform parent)
        {
            e.Transform.Position = sPos;
            return;
        }
        // Anchored at the parent's pivot, the local position is the point in the parent's own space.
        rt.AnchorMin = rt.AnchorMax = parent.Pivot;
        if (parent.ScreenPointToLocal(sPos, out var local)) rt.AnchoredPosition = local;
    }
}
