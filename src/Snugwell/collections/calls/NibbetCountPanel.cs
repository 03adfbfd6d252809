using System.Globalization;
using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Pockets.Switching;
using Snugwell.UI.Kit;

namespace Snugwell.Collections.Calls;

/// <summary>How full the pocket on screen is: Nibbets staying, "/", room for them (2/5); a full pocket shows in mint.</summary>
public sealed class NibbetCountPanel : Component
{
    public Label? countText;
    /// <summary>The pill behind the count, tinted when the pocket is full.</summary>
    public Image? bgImg;

    public static readonly Color FullTint = Palette.Mint;

    public void UpdatePanel()
    {
        if (countText == null) return;
        if (InGameMgr.Instance?.pocketMgr?.pocket is not { } pocket)
        {
            countText.Text = "";
            return;
        }
        var count = PocketMgr.GetPocketCharCount(pocket.key);
        var capacity = pocket.GetCapacity();
        countText.Text = count.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);
        if (bgImg != null) bgImg.Color = count >= capacity ? FullTint : Color.White;
    }
}
