using System.Numerics;
using Raylib_cs;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// Textured quads through raylib's immediate-mode batch: shadows, sprites and particles all go
/// out in a handful of draw calls however many there are.
/// </summary>
internal static class QuadBatch
{
    public static void Begin()
    {
        // Quads are seen from either side and drawn over what is already there.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Corners in order around the quad; (u0, v0) belongs to <paramref name="a"/>, (u1, v1) to <paramref name="c"/>.</summary>
    public static void Quad(uint textureId, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Engine.Color color, float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.RByte, color.GByte, color.BByte, color.AByte);
        Rlgl.Normal3f(0f, 1f, 0f);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }
}
