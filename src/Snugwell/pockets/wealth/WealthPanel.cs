using System.Globalization;
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;

namespace Snugwell.Pockets.Wealth;

/// <summary>Base of every on-screen counter of hearts or stars: a text showing a number, refreshed or counted up.</summary>
public class WealthPanel : Component
{
    public const string PillSprite = "ui/pill_cream";
    public static readonly Vector2 PillSize = new(300, 110);

    public Label? wealthText;

    public virtual void InitWealth() { }

    /// <summary>Counts the number shown up by <paramref name="add"/> (a flying icon has arrived).</summary>
    public virtual void AddWealth(int add) { }

    /// <summary>Shows the account as the record holds it.</summary>
    public virtual void UpdatePanel() { }

    /// <summary>The main screen's two counters: hearts top-left and stars top-centre of the state layer.</summary>
    public static (HeartPanel heart, StarPanel star) Build(Transform stateLayer) =>
        (HeartPanel.Create(stateLayer, new Vector2(0, 0), new Vector2(40, 40)),
         StarPanel.Create(stateLayer, new Vector2(1, 0), new Vector2(-40, 40)));

    private int _shown;
    private string _shownText = "";

    /// <summary>The number shown, or 0 when none is (no record holder yet); behind a short form it wrote, the exact amount.</summary>
    protected int ShownNumber
    {
        get
        {
            if (wealthText == null) return _shown;
            if (wealthText.Text == _shownText) return _shown;
            return int.TryParse(wealthText.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        }
    }

    /// <summary>Shows <paramref name="amount"/> in full up to six digits, then in short form; empty for none.</summary>
    protected void Show(int? amount)
    {
        _shown = amount ?? 0;
        _shownText = amount is { } n ? CounterText.Format(n) : "";
        if (wealthText != null) wealthText.Text = _shownText;
    }

    /// <summary>A rounded cream pill with the icon on its left and a bold number, named after the counter's class.</summary>
    /// <param name="iconRect">The icon's rectangle, where flying icons land.</param>
    private protected static T BuildPill<T>(Transform parent, string icon, Vector2 anchor, Vector2 position, Vector2? size,
        out RectTransform iconRect) where T : WealthPanel, new()
    {
        var s = size ?? PillSize;
        var rect = UiKit.Rect(typeof(T).Name, parent, anchor, position, s);
        var bg = rect.GameObject.AddComponent<Image>();
        var sprite = rect.GameObject.Scene.Runtime.Sprites.Get(PillSprite);
        if (sprite == null) bg.Color = Palette.Cream;
        else
        {
            bg.Sprite = sprite;
            bg.Type = sprite.Border == Vector4.Zero ? ImageType.Simple : ImageType.Sliced;
            // Borders are authored in SVG units (100 to a world unit) but rasterised at the window's scale.
            bg.PixelsPerUnitMultiplier = sprite.PixelsPerUnit / 100f;
        }
        // A counter shows; it does not take touches from the room under it.
        bg.RaycastTarget = false;

        var iconSize = s.Y * 0.82f;
        var image = UiKit.Picture("Icon", rect, icon, new Vector2(0, 0.5f), new Vector2(s.Y * 0.12f, -s.Y * 0.02f), new Vector2(iconSize, iconSize));
        image.RaycastTarget = false;
        iconRect = image.RectTransform;

        var text = UiKit.Text("WealthText", rect, null, s.Y * 0.5f, Palette.Outline, Alignment.MiddleCenter, bold: true);
        text.Wrap = false;
        text.RectTransform.AnchorMin = new Vector2(0, 0);
        text.RectTransform.AnchorMax = new Vector2(1, 1);
        text.RectTransform.OffsetMin = new Vector2(s.Y * 0.12f + iconSize, s.Y * 0.1f);
        text.RectTransform.OffsetMax = new Vector2(-s.Y * 0.3f, -s.Y * 0.14f);

        var panel = new T { wealthText = text };
        rect.GameObject.AddComponent(panel);
        return panel;
    }
}
