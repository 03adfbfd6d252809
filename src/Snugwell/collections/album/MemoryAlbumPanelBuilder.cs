/*
 * Builds the album pop-up under a canvas and hands back its manager, wired to the panel. The parts
 * sit under one full-size rect, and the references and click handlers that MemoryAlbumMainPanel
 * needs are connected as they are made. Positions count y downward, so the heading at -360 stands
 * above the frame and the close button at 870 below it. Build does not call InitMgr, which
 * prepares the share buttons and hides the panel.
 */
using System.Numerics;
using Snugwell.Capture.Panels;
using Snugwell.Capture.Share;
using Snugwell.Engine;
using Snugwell.UI.Kit;

namespace Snugwell.Collections.Album;

/// <summary>Lays out the album's pop-up: a dimmed backdrop, a wooden frame with the picture and its name, a close button.</summary>
internal static class MemoryAlbumPanelBuilder
{
    public const string FrameSprite = "book/album_frame";
    public static readonly Vector2 FrameSize = new(860, 820);

    public static MemoryAlbumMgr Build(Transform canvas, RectTransform? bookIcon)
    {
        var root = UiKit.Fill(nameof(MemoryAlbumMgr), canvas);
        var rect = UiKit.Fill(nameof(MemoryAlbumMainPanel), root);
        var panel = rect.GameObject.AddComponent<MemoryAlbumMainPanel>();
        panel.bgImg = UiKit.Dim(rect, "Backdrop");
        // Centred on y 200 with a height of 820, the frame spans -210 to 610 from the panel's
        // middle.
        var frame = UiKit.Rect("Frame", rect, new Vector2(0.5f, 0.5f), MemoryAlbumMainPanel.FramePosition, FrameSize, new Vector2(0.5f, 0.5f));
        var frameImg = frame.GameObject.AddComponent<Image>();
        UiKit.Skin(frameImg, FrameSprite, Palette.Wood);
        var window = UiKit.Fill("Window", frame, 44);
        window.OffsetMin = new Vector2(44, 44);
        // Leaves 150 free under the picture for the name, so the window is 772 by 626.
        window.OffsetMax = new Vector2(-44, -150);
        window.GameObject.AddComponent<RectMask>();
        panel.albemImg = UiKit.Fill("AlbumImg", window).GameObject.AddComponent<Image>();
        panel.albemImg.RaycastTarget = false;
        var title = UiKit.Text("TitleText", frame, null, 52, Palette.Outline, bold: true);
        title.RectTransform.AnchorMin = new Vector2(0, 1);
        title.RectTransform.AnchorMax = new Vector2(1, 1);
        title.RectTransform.Pivot = new Vector2(0.5f, 1);
        title.RectTransform.OffsetMin = new Vector2(50, 0);
        title.RectTransform.OffsetMax = new Vector2(-50, 0);
        // With anchors at both sides, the width is the frame's less 100, here 760. The name runs
        // from 686 to 796 down the frame, under the window's end at 670.
        title.RectTransform.SizeDelta = new Vector2(-100, 110);
        title.RectTransform.AnchoredPosition = new Vector2(0, -24);
        panel.titleText = title;
        panel.frameRectTr = frame;

        var heading = UiKit.Text("NewMemory", rect, "word_new_memory", 64, Color.White, bold: true);
        heading.RectTransform.AnchorMin = heading.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        heading.RectTransform.SizeDelta = new Vector2(900, 110);
        heading.RectTransform.AnchoredPosition = new Vector2(0, -360);
        heading.RaycastTarget = false;

        var shareRow = UiKit.Rect("ShareBtns", rect, new Vector2(0.5f, 0.5f), new Vector2(0, 715), new Vector2(900, 150));
        panel.shareBtnsPanelObj = shareRow.GameObject;
        // The plain share is an ordinary button: it has no badge and is not in
        // memoryAlbumShareBtns.
        UiKit.IconButton("MemoryShare", shareRow, "capture/icon_share", new Vector2(0.5f, 0.5f), new Vector2(-230, 0), 150)
            .OnClick.AddListener(panel.OnClickedShare);
        panel.memoryAlbumShareBtns.Add(CapturePanelBuilder.ShareButton<MemoryAlbumShareBtn, MemoryAlbumShareRewardPanel>("MemoryInstaShare", shareRow,
            "capture/icon_insta", ShareType.instagram, Vector2.Zero, panel.OnClickedInstagramShare));
        panel.memoryAlbumShareBtns.Add(CapturePanelBuilder.ShareButton<MemoryAlbumShareBtn, MemoryAlbumShareRewardPanel>("MemoryTwitterShare", shareRow,
            "capture/icon_bird", ShareType.twitter, new Vector2(230, 0), panel.OnClickedTwitterShare));

        var close = UiKit.PinkButton("CloseBtn", rect, "word_close", new Vector2(0.5f, 0.5f), new Vector2(0, 870), new Vector2(380, 120));
        close.OnClick.AddListener(panel.OnClickedCloseBtn);
        panel.closeBtnObj = close.GameObject;
        panel.bookRecTr = bookIcon;

        // Awake may run inside AddComponent, before mainPanel is set; it must therefore not use
        // the panel.
        var mgr = root.GameObject.AddComponent<MemoryAlbumMgr>();
        mgr.mainPanel = panel;
        return mgr;
    }
}
