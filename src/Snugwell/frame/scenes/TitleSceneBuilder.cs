using System.Numerics;
using Snugwell.Engine;
using Snugwell.Pockets.Switching;
using Snugwell.UI.Kit;

namespace Snugwell.Frame.Scenes;

/// <summary>The title scene's layout: the picture, the two title artworks and the touch-to-start text.</summary>
public static class TitleSceneBuilder
{
    public static void Build(Scene scene)
    {
        var canvas = UIFactory.CreateCanvas(scene, "TitleCanvas");
        var bg = UiKit.Fill("Background", canvas.Transform).GameObject.AddComponent<Image>();
        bg.Color = Palette.Sky;
        var picture = UiKit.Picture("Picture", canvas.Transform, "title/title_bg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(3400, 1920));
        picture.PreserveAspect = false;
        picture.RaycastTarget = false;
        // The picture keeps its proportions and covers the screen whatever the window's shape.
        picture.GameObject.AddComponent<CoverParent>().aspect = 3400f / 1920f;

        var kr = UiKit.Picture("titleObjKr", canvas.Transform, "ui/logo_kr", new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(900, 314));
        var en = UiKit.Picture("titleObjEn", canvas.Transform, "ui/logo_en", new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(900, 314));

        var touch = UiKit.Text("TouchToStart", canvas.Transform, "word_touch_to_start", 60, Palette.Outline, bold: true);
        touch.RectTransform.AnchorMin = touch.RectTransform.AnchorMax = touch.RectTransform.Pivot = new Vector2(0.5f, 0.9f);
        touch.RectTransform.SizeDelta = new Vector2(900, 110);

        var mgr = scene.CreateObject("TitleMgr").AddComponent<TitleMgr>();
        mgr.titleObjKr = kr.GameObject;
        mgr.titleObjEn = en.GameObject;
        mgr.touchToStartObj = touch.GameObject;
        // The pocket the room opens on is read while the title waits for a touch.
        mgr.GameObject.AddComponent<PocketArtForecast>();
    }
}
