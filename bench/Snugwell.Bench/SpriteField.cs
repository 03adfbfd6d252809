/*
 * Fills a scene with a camera and a repeatable scatter of sprites, as the load for the sprite rows
 * of the frame table. The headless and window runs both pass seed 7, so they draw from the same
 * random sequence.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Bench;

/// <summary>A scene of N sprite renderers scattered over the camera's view, all from one atlas.</summary>
public static class SpriteField
{
    public static Camera Build(Scene scene, IReadOnlyList<Sprite> sprites, int count, int seed)
    {
        var camObj = scene.CreateObject("Camera");
        camObj.Tag = Camera.MainCameraTag;
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 9.6f;
        cam.BackgroundColor = Color.FromHex("#fff6ec");
        // The view is read after the size is set, because the sprites are spread over this
        // rectangle.
        var view = cam.ViewRect;
        var rng = new Random(seed);
        var root = scene.CreateObject("Field");
        for (var i = 0; i < count; i++)
        {
            // Each sprite draws x, y, rotation and sorting order from the generator in that order;
            // changing the order or adding a draw changes the whole field for a given seed.
            var o = new GameObject("s" + i, root.Transform);
            o.Transform.LocalPosition = new Vector2(view.X + (float)rng.NextDouble() * view.Width, view.Y + (float)rng.NextDouble() * view.Height);
            o.Transform.LocalRotation = rng.Next(360);
            o.Transform.LocalScale = new Vector2(0.5f);
            var r = o.AddComponent<SpriteRenderer>();
            // Sprites are reused in turn, so the list may be shorter than count but not empty
            // unless count is 0.
            r.Sprite = sprites[i % sprites.Count];
            r.SortingOrder = rng.Next(20);
        }
        return cam;
    }
}
