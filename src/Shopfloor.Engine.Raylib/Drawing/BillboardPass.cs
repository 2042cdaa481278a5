/*
 * Draws shadows, sprites and particles as textured quads between one QuadBatch.Begin and End. Load
 * must run before Draw, because it makes the soft disc texture that shadows and particles share;
 * Unload frees it along with the sprite textures. Draw submits the shadows first, so sprites and
 * particles blend over them, and passes the camera's right and up axes on to whatever has to face
 * the viewer.
 */
using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// Everything drawn as flat quads after the solid shapes, in one batch: soft contact shadows on
/// the floor, sprites lying flat or facing the camera, and particles as soft discs.
/// </summary>
internal sealed class BillboardPass
{
    readonly SpriteTextures _sprites = new();
    Texture2D _softDisc;

    public void Load() => _softDisc = MakeSoftDisc(64);

    public void Unload()
    {
        _sprites.Unload();
        RL.UnloadTexture(_softDisc);
    }

    /// <summary>The shadows of merged static geometry come from <paramref name="merged"/>; the rest are worked out here.</summary>
    public void Draw(World world, Engine.Transform eye, LightingSettings lighting, StaticBatch? merged)
    {
        QuadBatch.Begin();
        uint disc = _softDisc.Id;
        // Without a static batch this list is empty and the loop below works out the shadow of
        // each renderer instead.
        IReadOnlyList<ContactShadow> staticShadows = merged?.Shadows ?? Array.Empty<ContactShadow>();
        for (int i = 0; i < staticShadows.Count; i++)
            DrawShadow(disc, staticShadows[i]);
        IReadOnlyList<MeshRenderer> renderers = world.Rendering.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            // A merged renderer already had its shadow drawn from the batch; drawing it again
            // would blend twice and make the patch too dark.
            bool isMerged = merged is not null && merged.Contains(renderers[i]);
            if (!isMerged && ContactShadow.TryMake(renderers[i], lighting, out ContactShadow shadow))
                DrawShadow(disc, shadow);
        }
        Vector3 right = eye.Right;
        Vector3 up = eye.Up;
        DrawSprites(world.Rendering.SpriteRenderers, right, up);
        DrawParticles(world.Rendering.ParticleSystems, disc, right, up);
        QuadBatch.End();
    }

    static void DrawShadow(uint texture, in ContactShadow shadow) =>
        QuadBatch.Quad(texture, shadow.A, shadow.B, shadow.C, shadow.D, new Engine.Color(0f, 0f, 0f, shadow.Alpha));

    void DrawSprites(IReadOnlyList<SpriteRenderer> sprites, Vector3 cameraRight, Vector3 cameraUp)
    {
        for (int i = 0; i < sprites.Count; i++)
        {
            SpriteRenderer sprite = sprites[i];
            // Runs before the texture lookup, so a hidden sprite costs neither a lookup nor a
            // quad. The alpha limit is about half of one 8-bit step (1/255 is about 0.004).
            if (sprite.Color.A <= 0.002f || DrawScale.IsCollapsed(sprite.Transform.LocalToWorldMatrix))
                continue;
            uint texture = _sprites.TextureId(sprite.Sprite);
            // Flipping swaps the horizontal texture coordinates, 1 to 0 instead of 0 to 1, and
            // leaves the corners where they are.
            float u0 = sprite.FlipX ? 1f : 0f;
            float u1 = 1f - u0;
            Vector2 half = sprite.Size * 0.5f;
            Engine.Transform t = sprite.Transform;
            if (sprite.Facing == SpriteRenderer.FacingMode.Up)
            {
                // The corners lie in the sprite's local xz plane and go through its full
                // transform, so it keeps its own turn and scale. Local +Z takes the part that
                // camera up has in the other branch.
                QuadBatch.Quad(texture,
                    t.TransformPoint(new Vector3(-half.X, 0f, half.Y)),
                    t.TransformPoint(new Vector3(-half.X, 0f, -half.Y)),
                    t.TransformPoint(new Vector3(half.X, 0f, -half.Y)),
                    t.TransformPoint(new Vector3(half.X, 0f, half.Y)),
                    sprite.Color, u0, 0f, u1, 1f);
            }
            else
            {
                // A camera-facing sprite takes only position and size from its transform, not its
                // turn. The absolute value keeps a negative scale from mirroring it: width 2 at
                // scale -3 gives a half width of 3.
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
                // Positions are used as world coordinates; the system's own transform is not
                // applied here. Colour follows the share of life spent, so age 1 of lifetime 4
                // asks for the colour at 0.25.
                ref readonly ParticleSystem.Particle p = ref particles[i];
                float half = system.SizeAt(p) * 0.5f;
                Vector3 r = cameraRight * half;
                Vector3 u = cameraUp * half;
                Engine.Color color = system.ColorAt(p.age / p.lifetime);
                QuadBatch.Quad(texture, p.position - r + u, p.position - r - u, p.position + r - u, p.position + r + u, color);
            }
        }
    }

    static Texture2D MakeSoftDisc(int size)
    {
        var pixels = new Engine.Color[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Samples at pixel centres, which keeps the disc symmetric: with size 64 the first
                // column maps to -0.984 and the last to 0.984.
                float dx = (x + 0.5f) / size * 2f - 1f;
                float dy = (y + 0.5f) / size * 2f - 1f;
                // The clamp keeps the corners empty. There the distance reaches about 1.39, where
                // the curve below rises again and would give an alpha near 0.58.
                float r = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                // A smoothstep turned upside down: alpha 1 at the centre, 0.5 at half the radius,
                // 0 at the rim, level at both ends so no edge shows. The colour stays white so
                // that each quad's own colour tints it.
                float falloff = 1f - r * r * (3f - 2f * r);
                pixels[y * size + x] = new Engine.Color(1f, 1f, 1f, falloff);
            }
        }
        return SpriteTextures.Upload(size, size, pixels);
    }
}
