/*
 * Keeps the player record and the background layers in step. InitMgr reads the recorded key, finds
 * its row and hands it to ChangeBg, which writes the key back and switches the layers by comparing
 * keys. Backdrop measures whatever those calls left active, so its answer can change after each of
 * them.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Record;

namespace Snugwell.Deco.Backgrounds;

/// <summary>Shows the chosen background behind the pockets: its own picture, or the shared flat backdrop in its colour.</summary>
public sealed class BackgroundMgr : Component
{
    public const string FlatBgKey = "bg_flat";

    public List<PocketBackground> pocketBackgrounds = new();

    public void InitMgr()
    {
        var key = User.Instance?.GetBackgroundKey() ?? "";
        var data = BackgroundLoader.Instance.GetBgData(key);
        if (data == null)
        {
            // A key without a row hides the layers and returns before ChangeBg, so the recorded
            // choice stays as it was.
            Runtime.Log.Error($"content: the chosen background \"{key}\" has no row");
            foreach (var bg in pocketBackgrounds) bg.ActiveBg(false);
            return;
        }
        ChangeBg(data);
    }

    /// <summary>The world box the background showing covers, or null when none shows.</summary>
    public RectF? Backdrop()
    {
        RectF? box = null;
        foreach (var bg in pocketBackgrounds)
        {
            if (bg.IsDestroyed || !bg.GameObject.ActiveInHierarchy) continue;
            // Boxes spanning x 0 to 4 and 3 to 9 merge into 0 to 9.
            foreach (var r in bg.GameObject.GetComponentsInChildren<SpriteRenderer>())
                if (r.Sprite != null) box = box is { } b ? RectF.FromMinMax(Vector2.Min(b.Min, r.Bounds.Min), Vector2.Max(b.Max, r.Bounds.Max)) : r.Bounds;
        }
        return box;
    }

    public void ChangeBg(BackgroundData bgData)
    {
        User.Instance?.SetBackground(bgData.key);
        // Flat rows share one layer, so it must be tinted for the row chosen now, before it is
        // shown.
        var shown = bgData.isFlatBg ? FlatBgKey : bgData.key;
        var found = false;
        foreach (var bg in pocketBackgrounds)
        {
            var match = bg.key == shown;
            if (match)
            {
                bg.SetBackgroundData(bgData);
                found = true;
            }
            bg.ActiveBg(match);
        }
        if (!found) Runtime.Log.Error($"content: no background object \"{shown}\" for background \"{bgData.key}\"");
    }
}
