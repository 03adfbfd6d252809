using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;

namespace Snugwell.Frame.Scenes;

/// <summary>The "Switch" scene: a cream screen with the name while the game reopens.</summary>
public static class SwitchSceneBuilder
{
    public static void Build(Scene scene)
    {
        var canvas = UIFactory.CreateCanvas(scene, "SwitchCanvas");
        UiKit.Fill("Background", canvas.Transform).GameObject.AddComponent<Image>().Color = Palette.Cream;
        UiKit.Picture("Logo", canvas.Transform, "ui/logo_en", new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(700, 244));
        scene.CreateObject("SwitchMgr").AddComponent<SwitchMgr>();
    }
}
