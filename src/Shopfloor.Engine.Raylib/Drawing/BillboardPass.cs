/*
 * Draws the frame's flat quads between one QuadBatch.Begin and End, in a fixed order: contact
 * shadows, then sprites, then particles. Shadows of merged static renderers arrive ready-made from
 * the static batch, while the others are worked out afresh on each Draw. The sprite and shadow
 * textures are held here, so Load comes before the first Draw, and Unload releases both sets.
 */
using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// Everything drawn as flat quads after the solid shapes, in one batch: soft contact shadows on
/// the floor, sprites lying flat or facing the camera, and particles as soft discs.
/// </summary>
internal sealed class BillboardPass
{
    readonly SpriteTextures _sprites = new();
    readonly ShadowTextures _shadows = new();

    public void Load() => _shadows.Load();

    public void Unload()
    {
        _sprites.Unload();
        _shadows.Unload();
    }

    /// <summary>The shadows of merged static geometry come from <paramref name="merged"/>; the rest are worked out here.</summary>
    public void Draw(World world, Engine.Transform eye, LightingSettings lighting, StaticBatch? merged)
    {
        QuadBatch.Begin();
        uint disc = _shadows.SoftDisc.Id;
        IReadOnlyList<ContactShadow> staticShadows = merged?.Shadows ?? Array.Empty<ContactShadow>();
        for (int i = 0; i < staticShadows.Count; i++)
            DrawShadow(staticShadows[i], lighting.ShadowStrength);
        IReadOnlyList<MeshRenderer> renderers = world.Rendering.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            // Merged renderers had their shadows drawn by the loop above; a second quad would
            // darken the floor twice.
            bool isMerged = merged is not null && merged.Contains(renderers[i]);
            if (!isMerged && ContactShadow.TryMake(renderers[i], lighting, out ContactShadow shadow))
                DrawShadow(shadow, lighting.ShadowStrength);
        }
        Vector3 right = eye.Right;
        Vector3 up = eye.Up;
        DrawSprites(world.Rendering.SpriteRenderers, right, up);
        DrawParticles(world.Rendering.ParticleSystems, disc, right, up);
        QuadBatch.End();
    }

    void DrawShadow(in ContactShadow shadow, float strength)
    {
        // A shadow with a core uses a texture chosen by core and strength, and its alpha is
        // converted with that same strength, because Alpha describes the footprint alone. Without
        // a core, the plain disc takes Alpha unchanged.
        uint texture = shadow.Core > 0f ? _shadows.Cored(shadow.Core, strength) : _shadows.SoftDisc.Id;
        float alpha = shadow.Core > 0f ? ShadowFalloff.CoredAlpha(shadow.Alpha, strength) : shadow.Alpha;
        QuadBatch.Quad(texture, shadow.A, shadow.B, shadow.C, shadow.D, new Engine.Color(0f, 0f, 0f, alpha));
    }

    void DrawSprites(IReadOnlyList<SpriteRenderer> sprites, Vector3 cameraRight, Vector3 cameraUp)
    {
        for (int i = 0; i < sprites.Count; i++)
        {
            SpriteRenderer sprite = sprites[i];
            if (DrawRules.IsClear(sprite.Color) || DrawScale.IsCollapsed(sprite.Transform.LocalToWorldMatrix))
                continue;
            uint texture = _sprites.TextureId(sprite.Sprite);
            // Flipping runs u from 1 to 0 instead of 0 to 1; the corners stay where they are.
            float u0 = sprite.FlipX ? 1f : 0f;
            float u1 = 1f - u0;
            Vector2 half = sprite.Size * 0.5f;
            Engine.Transform t = sprite.Transform;
            if (sprite.Facing == SpriteRenderer.FacingMode.Up)
            {
                // The picture's height is laid along local Z, so the transform's full rotation and
                // scale apply.
                QuadBatch.Quad(texture,
                    t.TransformPoint(new Vector3(-half.X, 0f, half.Y)),
                    t.TransformPoint(new Vector3(-half.X, 0f, -half.Y)),
                    t.TransformPoint(new Vector3(half.X, 0f, -half.Y)),
                    t.TransformPoint(new Vector3(half.X, 0f, half.Y)),
                    sprite.Color, u0, 0f, u1, 1f);
            }
            else
            {
                // A camera-facing sprite takes only position and scale from its transform, not
                // rotation. Abs keeps a negative scale from mirroring it: width 2 at scale -3
                // reaches 1 * 3 = 3 to either side.
                Vector3 scale = t.LossyScale;
                Vector3 r = cameraRight * half.X * MathF.Abs(scale.X);
                Vector3 u = cameraUp * half.Y * MathF.Abs(scale.Y);
                Vector3 c = t.Position;
                QuadBatch.Quad(texture, c - r + u, c - r - u, c + r - u, c + r + u, sprite.Color, u0, 0f, u1, 1f);
            }
        }
    }

    static void DrawParticles(IReadOnlyList<ParticleSystem> systems, uint texture, Vector3 cameraRight, Vector3 cameraUp)
    {
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem system = systems[s];
            ReadOnlySpan<ParticleSystem.Particle> particles = system.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly ParticleSystem.Particle p = ref particles[i];
                float half = system.SizeAt(p) * 0.5f;
                Vector3 r = cameraRight * half;
                Vector3 u = cameraUp * half;
                // Colour follows the share of life spent: age 0.5 of lifetime 2 asks for 0.25.
                Engine.Color color = system.ColorAt(p.age / p.lifetime);
                QuadBatch.Quad(texture, p.position - r + u, p.position - r - u, p.position + r - u, p.position + r + u, color);
            }
        }
    }
}
