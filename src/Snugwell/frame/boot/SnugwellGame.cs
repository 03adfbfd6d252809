/*
 * Brings a run up in a fixed order and returns the persistent holder. The services come first,
 * because the scene-switch cover and the focus ring are both built in the holder's scene and
 * parented to it, which lets them outlive scene changes. Scene builders are only registered here,
 * and the splash is loaded last, once the holder is complete.
 */
using Snugwell.Dance.Scene;
using Snugwell.Engine;
using Snugwell.Frame.Scenes;
using Snugwell.UI.Kit;
using Snugwell.UI.Settings;

namespace Snugwell.Frame.Boot;

/// <summary>Starts the game on a runtime: the persistent services, the scenes, then the splash.</summary>
public static class SnugwellGame
{
    /// <param name="services">The run's platform services; the desktop's for <paramref name="settings"/> when not given.</param>
    public static GameObject Start(GameRuntime runtime, GameSettings settings, GameServices? services = null, ArtLoading? art = null)
    {
        var holder = GameFrame.Start(runtime, settings, services ?? GameServices.Desktop(settings, runtime));
        AddSceneSwitch(holder);
        ComfortSetting.Instance.ApplyTo(runtime);
        AddFocusRing(holder);
        art ??= ArtLoading.Ready;
        // The lambda captures art, so the splash is built with this run's loading, or with
        // ArtLoading.Ready when the caller gave none.
        runtime.Scenes.Register(SceneNames.Splash, s => SplashSceneBuilder.Build(s, art));
        runtime.Scenes.Register(SceneNames.Title, TitleSceneBuilder.Build);
        runtime.Scenes.Register(SceneNames.Main, s => MainSceneBuilder.Build(s));
        runtime.Scenes.Register(SceneNames.Switch, SwitchSceneBuilder.Build);
        runtime.Scenes.Register(SceneNames.DanceGame, s => DanceSceneBuilder.Build(s));
        runtime.Scenes.LoadScene(SceneNames.Splash);
        return holder;
    }

    /// <summary>The keyboard focus ring, above every screen of every scene.</summary>
    private static void AddFocusRing(GameObject holder)
    {
        // 950 puts the ring above the scene-switch canvas at 900; keep this order if either number
        // changes.
        var canvas = UIFactory.CreateCanvas(holder.Scene, "FocusRingCanvas", 950);
        canvas.Transform.SetParent(holder.Transform, worldPositionStays: false);
        var ring = UiKit.Fill("FocusRing", canvas.Transform).GameObject.AddComponent<Image>();
        UiKit.Skin(ring, FocusRingSprite, Palette.HeartPink);
        // The ring is drawn over the other canvases, so it must not catch pointer hits meant for
        // the controls beneath.
        ring.RaycastTarget = false;
        ring.GameObject.AddComponent<FocusRing>();
    }

    public const string FocusRingSprite = "ui/focus_ring";

    private static void AddSceneSwitch(GameObject holder)
    {
        var canvas = UIFactory.CreateCanvas(holder.Scene, "SceneSwitchCanvas", 900);
        canvas.Transform.SetParent(holder.Transform, worldPositionStays: false);
        var panel = UiKit.Fill("SceneSwitchPanel", canvas.Transform).GameObject.AddComponent<SceneSwitchPanel>();
        var img = UiKit.Fill("Cover", panel.Transform).GameObject.AddComponent<Image>();
        img.Color = Palette.Outline.WithAlpha(0);
        panel.bgImgs.Add(img);
        panel.rectTr = (RectTransform)panel.Transform;
        panel.GameObject.SetActive(false);
        // The manager sits on the holder, not on the panel, so it stays active while the panel is
        // switched off.
        holder.AddComponent<SceneSwitchMgr>().panel = panel;
    }
}
