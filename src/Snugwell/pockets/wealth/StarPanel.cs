using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Record;
using Snugwell.Room.Effects;

namespace Snugwell.Pockets.Wealth;

/// <summary>A star counter; while shown it is registered with the scene's wealth manager, and the one shown last is
/// where flying stars land.</summary>
public class StarPanel : WealthPanel
{
    public const string IconSprite = "ui/icon_star";

    /// <summary>The rectangle on screen that flying stars land on (the pill's icon, or the whole counter).</summary>
    public RectTransform? rectTr;

    protected override void Awake() => rectTr ??= Transform as RectTransform;

    protected override void OnEnable() => WealthMgr.Instance?.AddStarPanel(this);

    // A counter built before the manager of its scene registers here, one frame later.
    protected override void Start() => WealthMgr.Instance?.AddStarPanel(this);

    protected override void OnDisable() => WealthMgr.Instance?.RemoveStartPanel(this);

    public override void InitWealth() => UpdatePanel();

    public override void AddWealth(int add) => Show(ShownNumber + add);

    /// <summary>Shows the record's stars less those still to fly in; empty text while there is no record holder.</summary>
    public override void UpdatePanel() => Show(User.Instance?.userData.star - (WealthMgr.Instance?.heldBackStar ?? 0));

    /// <summary>A star counter pill under <paramref name="parent"/>, showing the account from the start.</summary>
    /// <param name="anchor">Anchor point in the parent; the pill's pivot is at the same fraction of itself.</param>
    public static StarPanel Create(Transform parent, Vector2 anchor, Vector2 position, Vector2? size = null)
    {
        var panel = BuildPill<StarPanel>(parent, IconSprite, anchor, position, size, out var icon);
        panel.rectTr = icon;
        UIEffectDestination.Create(icon.GameObject, EffectType.starUI);
        panel.InitWealth();
        return panel;
    }
}
