/*
 * Turns sprites that carry a model into sprites with pixels. BakeCanvasImages walks the active
 * objects under each root canvas and hands every shown image whose sprite still lacks pixels to
 * Bake. Bake builds the model in a temporary world, fits a camera to its bounds, draws it to a
 * render texture and copies the result into the sprite. It needs a working graphics context, and
 * must not run inside another texture-mode block.
 */
using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using UiImage = Shopfloor.Engine.Interface.Image;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// Renders a sprite's model once into the sprite's own pixels (product icons): the model is built
/// in a private world, framed by a camera from the front and above, drawn on a clear background and
/// read back. Afterwards the sprite is an ordinary one for every part of the backend.
/// </summary>
internal static class ModelSpriteBaker
{
    /// <summary>
    /// Points from the model's centre to the camera: to the side, above, and on the -Z side. Unit
    /// length makes the distance below exact.
    /// </summary>
    static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(0.45f, 0.55f, -1f));
    const float FieldOfView = 30f;

    public static unsafe bool Bake(SceneRenderer renderer, Sprite sprite, Logging.Logger log)
    {
        // Pixels mark a sprite as done, so repeated calls cost nothing. A failed bake leaves them
        // null, and the next call tries again.
        if (sprite.ModelSource is not { } template || sprite.Pixels is not null)
            return false;
        // Building the studio world can replace the current one, so the finally block puts the
        // previous world back on every way out.
        World? previous = World.CurrentOrNull;
        try
        {
            var studio = new World(0, new Settings.MemorySettingsStore(), log.Handler);
            studio.Application.ScreenWidth = sprite.Width;
            studio.Application.ScreenHeight = sprite.Height;
            studio.Lighting.BackgroundColor = Engine.Color.Clear;
            // Zero strength gives every contact shadow zero alpha, so none reaches the icon.
            studio.Lighting.ShadowStrength = 0f;
            studio.Instantiate(template);
            if (!TryGetBounds(studio.Rendering.MeshRenderers, out Vector3 centre, out float radius))
            {
                log.LogWarning("The model of this icon has nothing to draw", sprite);
                return false;
            }
            var eye = new GameObject(studio, "Icon camera");
            Camera camera = eye.AddComponent<Camera>();
            camera.FieldOfView = FieldOfView;
            // The sine places the view's edges tangent to the bounding sphere, and 1.05 adds a
            // margin. Radius 1 gives 1 / sin 15° * 1.05, about 4.06, with clip planes near 2.06
            // and 6.06.
            float distance = radius / MathF.Sin(FieldOfView * 0.5f * Rotations.Deg2Rad) * 1.05f;
            camera.NearClipPlane = MathF.Max(0.01f, distance - radius * 2f);
            camera.FarClipPlane = distance + radius * 2f;
            eye.Transform.Position = centre + ViewDirection * distance;
            eye.Transform.LookAt(centre);

            RenderTexture2D target = RL.LoadRenderTexture(sprite.Width, sprite.Height);
            RL.BeginTextureMode(target);
            renderer.Draw(studio, sprite.Width, sprite.Height, mergeStatic: false);
            RL.EndTextureMode();
            Image image = RL.LoadImageFromTexture(target.Texture);
            // OpenGL keeps a render texture's rows bottom up; the sprite's pixels need the top row
            // first.
            RL.ImageFlipVertical(ref image);
            Raylib_cs.Color* colors = RL.LoadImageColors(image);
            var pixels = new Engine.Color[sprite.Width * sprite.Height];
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = Engine.Color.FromBytes(colors[i].R, colors[i].G, colors[i].B, colors[i].A);
            RL.UnloadImageColors(colors);
            RL.UnloadImage(image);
            RL.UnloadRenderTexture(target);
            sprite.SetPixels(pixels);
            return true;
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>Bakes the model sprites shown by the images of the live canvases (a pad's icon, say).</summary>
    public static void BakeCanvasImages(SceneRenderer renderer, World world)
    {
        IReadOnlyList<Engine.Interface.Canvas> canvases = world.Interface.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            // Nested canvases are reached through their root's tree.
            if (canvases[i].IsRootCanvas)
                BakeTree(renderer, canvases[i].Transform, world.Log);
        }
    }

    static void BakeTree(SceneRenderer renderer, Engine.Transform node, Logging.Logger log)
    {
        if (!node.GameObject.ActiveInHierarchy)
            return;
        // A disabled image is passed over, but its children are still visited.
        if (node.GameObject.GetComponent<UiImage>() is { IsActiveAndEnabled: true, Sprite: { Pixels: null, ModelSource: not null } sprite })
            Bake(renderer, sprite, log);
        for (int i = 0; i < node.ChildCount; i++)
            BakeTree(renderer, node.GetChild(i), log);
    }

    static bool TryGetBounds(IReadOnlyList<MeshRenderer> renderers, out Vector3 centre, out float radius)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < renderers.Count; i++)
        {
            Matrix4x4 model = renderers[i].LocalToWorldMatrix;
            for (int corner = 0; corner < 8; corner++)
            {
                // The bits of corner choose the signs on a unit cube: 5 (binary 101) gives (0.5,
                // -0.5, 0.5).
                var local = new Vector3((corner & 1) - 0.5f, (corner >> 1 & 1) - 0.5f, (corner >> 2 & 1) - 0.5f);
                Vector3 p = Vector3.Transform(local, model);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        centre = (min + max) * 0.5f;
        radius = (max - min).Length() * 0.5f;
        // The count matters: with no renderers the untouched extremes give an infinite radius,
        // which would pass the size test.
        return renderers.Count > 0 && radius > 1e-5f;
    }
}
