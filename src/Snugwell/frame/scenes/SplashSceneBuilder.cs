/*
 * Builds the splash scene in code and wires it to the component that runs it. Build creates the
 * canvas children first, then hands the fade image, the bar and the art preparation to
 * SplashScene. From there SplashScene drives them: Update feeds the bar, and its coroutine fades
 * out and activates the title.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.UI.Kit;

namespace Snugwell.Frame.Scenes;

/// <summary>The splash scene's layout: a cream screen with the name, a progress bar for a first start, a fade image.</summary>
public static class SplashSceneBuilder
{
    public static void Build(Scene scene, ArtLoading art)
    {
        scene.CreateObject("GameInit").AddComponent<GameInit>();
        var canvas = UIFactory.CreateCanvas(scene, "SplashCanvas");
        var bg = UiKit.Fill("Background", canvas.Transform).GameObject.AddComponent<Image>();
        bg.Color = Palette.Cream;
        var name = UIFactory.CreateLabel("Name", canvas.Transform, "Snugwell", 120);
        name.Bold = true;
        name.Color = Palette.HeartPink;
        name.Alignment = Alignment.MiddleCenter;
        name.RectTransform.AnchorMin = name.RectTransform.AnchorMax = new Vector2(0.5f, 0.45f);
        name.RectTransform.SizeDelta = new Vector2(900, 200);

        var bar = UiKit.Rect("ProgressBar", canvas.Transform, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(600, 36));
        var back = UiKit.Fill("Back", bar).GameObject.AddComponent<Image>();
        back.Color = Palette.Blush;
        var fill = UiKit.Fill("Fill", bar, 6).GameObject.AddComponent<Image>();
        fill.Color = Palette.HeartPink;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var loading = UiKit.Text("Loading", bar, "word_loading", 40, Palette.Outline);
        // The x anchors 0 to 1 with a zero width delta give the label the bar's 600 units; pivot 0
        // and offset 20 leave a 20-unit gap from the bar's edge.
        loading.RectTransform.AnchorMin = new Vector2(0, 1);
        loading.RectTransform.AnchorMax = new Vector2(1, 1);
        loading.RectTransform.Pivot = new Vector2(0.5f, 0);
        loading.RectTransform.SizeDelta = new Vector2(0, 70);
        loading.RectTransform.AnchoredPosition = new Vector2(0, 20);
        // Hidden until SplashScene.Update finds the art not ready, so a start with prepared art
        // shows no bar.
        bar.GameObject.SetActive(false);

        var fade = UiKit.Fill("Fade", canvas.Transform).GameObject.AddComponent<Image>();
        fade.Color = Color.Black.WithAlpha(0);
        fade.RaycastTarget = false;

        var splash = scene.CreateObject("SplashScene").AddComponent<SplashScene>();
        splash.fadeImg = fade;
        // Left null, SplashScene would count the art as ready and not wait for it.
        splash.art = art;
        splash.progressBar = bar.GameObject;
        splash.progressFill = fill;
    }
}
