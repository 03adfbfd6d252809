using System.Numerics;
using Snugwell.Deco.Presets;
using Snugwell.Engine;
using Snugwell.Room.View;
using Snugwell.UI.Kit;
using Snugwell.UI.Motion;
using Snugwell.UI.Sound;

namespace Snugwell.Deco.Mode;

/// <summary>A pin floating over a slot in decoration mode: a plus for a slot still to open, a swap for an open one.
/// It follows the slot on screen and grows as the camera zooms in.</summary>
public sealed class DecoAddBtn : Component
{
    public const string Sprite = "deco/add_btn";
    public const string SetUpIcon = "deco/icon_set_up";
    public const string ChangeIcon = "deco/icon_change";
    public static readonly Vector2 Size = new(120, 140);
    public const float MaxScale = 1.8f;

    public RectTransform rectTr = null!;
    public PresetContainer? container;
    public GameObject? setUpIconObj;
    public GameObject? changeIconObj;
    public DecoMgr? decoMgr;

    private Vector2 _world;

    public bool IsShown => !IsDestroyed && GameObject.ActiveSelf;

    public void InitAddBtn()
    {
        rectTr = (RectTransform)Transform;
        ClearBtn();
    }

    public void ActiveBtn(bool show)
    {
        GameObject.SetActive(show);
        if (show) Follow();
    }

    /// <summary>Hides the button and takes it off its slot, free for the next layout.</summary>
    public void ClearBtn()
    {
        container = null;
        GameObject.SetActive(false);
    }

    /// <summary>Puts the pin on the slot's world position <paramref name="x"/>, <paramref name="y"/>.</summary>
    public void SetDecoAddBtn(float x, float y, PresetContainer slot)
    {
        _world = new Vector2(x, y);
        container = slot;
        var open = slot.IsOpen();
        setUpIconObj?.SetActive(!open);
        changeIconObj?.SetActive(open);
        Follow();
    }

    public void OnClickedAddBtn()
    {
        if (container == null || decoMgr == null) return;
        DecoMgr.PlaySound(SoundEffectName.click);
        decoMgr.ShowDecoInfo(container);
    }

    /// <summary>1.8 fully zoomed in, 0.8 at the widest view.</summary>
    public static float ScaleFor(CameraMgr cam)
    {
        var range = cam.MAX_ORTH_SIZE - cam.MIN_ORTH_SIZE;
        return range <= 0 ? 1f : MaxScale - (cam.main_.OrthographicSize - cam.MIN_ORTH_SIZE) / range;
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (CameraMgr.Instance is not { main_: { } cam } mgr || rectTr == null) return;
        rectTr.LocalScale = new Vector2(ScaleFor(mgr));
        var scale = rectTr.Canvas?.ScaleFactor ?? 1f;
        rectTr.AnchoredPosition = cam.WorldToScreen(_world) / (scale <= 0 ? 1f : scale);
    }

    /// <summary>A pin under <paramref name="parent"/>, its tip at its anchored position, hidden.</summary>
    public static DecoAddBtn Create(RectTransform parent, DecoMgr mgr, Vector2? size = null)
    {
        var s = size ?? Size;
        var rect = UiKit.Rect(nameof(DecoAddBtn), parent, Vector2.Zero, Vector2.Zero, s, new Vector2(0.5f, 1));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = parent.GameObject.Scene.Runtime.Sprites.Get(Sprite);
        if (image.Sprite == null) image.Color = Palette.Cream;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        rect.GameObject.AddComponent<HoverUI>();
        // The icon sits in the round head of the pin, above its tail.
        var iconSize = new Vector2(s.X * 0.56f, s.X * 0.56f);
        var headCentre = new Vector2(0, s.Y * (60f / 140f));
        Image Icon(string name, string sprite)
        {
            var icon = UiKit.Picture(name, rect, sprite, new Vector2(0.5f, 0), headCentre, iconSize);
            icon.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            icon.RaycastTarget = false;
            return icon;
        }
        var btn = rect.GameObject.AddComponent<DecoAddBtn>();
        btn.decoMgr = mgr;
        btn.setUpIconObj = Icon("SetUpIcon", SetUpIcon).GameObject;
        btn.changeIconObj = Icon("ChangeIcon", ChangeIcon).GameObject;
        button.OnClick.AddListener(btn.OnClickedAddBtn);
        btn.rectTr = rect;
        rect.GameObject.SetActive(false);
        return btn;
    }
}
