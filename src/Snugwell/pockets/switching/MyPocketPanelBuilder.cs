using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Reddots;

namespace Snugwell.Pockets.Switching;

/// <summary>Lays out the my-pocket panel at the top of the state canvas: the name in a cream pill between two arrow buttons.</summary>
public static class MyPocketPanelBuilder
{
    public const float Top = 180;

    public static MyPocketPanel Build(Transform canvas)
    {
        var root = UiKit.Rect("MyPocketPanel", canvas, new Vector2(0.5f, 0), new Vector2(0, Top), new Vector2(860, 150));
        var pill = UiKit.Panel("TitleBg", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 130));
        pill.RaycastTarget = false;
        var title = UiKit.Text("TitleText", pill.Transform, null, 54, bold: true);
        title.RectTransform.StretchToParent(24);
        title.Wrap = false;
        var pre = UiKit.IconButton("PreBtn", root, "icons/arrow_prev", new Vector2(0, 0.5f), Vector2.Zero, 130);
        var next = UiKit.IconButton("NextBtn", root, "icons/arrow_next", new Vector2(1, 0.5f), Vector2.Zero, 130);
        RedDotPanel.Create(next.Transform, RedDotCategory.nextPocket);
        var panel = root.GameObject.AddComponent<MyPocketPanel>();
        panel.titleText = title;
        panel.preBtn = pre;
        panel.nextBtn = next;
        // The way back to the room from the my-pocket view, where the room's buttons are hidden.
        var back = UiKit.PinkButton("BackBtn", canvas, "word_close", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(360, 130), new Vector2(0.5f, 1));
        back.GameObject.SetActive(false);
        panel.backBtn = back;
        return panel;
    }
}
