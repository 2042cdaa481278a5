using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Interface;
using RColor = Raylib_cs.Color;
using UiImage = Shopfloor.Engine.Interface.Image;

namespace Shopfloor.Engine.Raylib.Interface;

/// <summary>
/// Draws part of an image: a pie swept around its centre (exactly, with a triangle per side or corner
/// crossed), or a strip from one edge, as textured triangles (each sent as a quad with a repeated corner) in one batch.
/// </summary>
internal sealed class RadialFill
{
    // Quads, not triangles: switching Raylib's batch to another draw mode drops the bound texture.
    const int Quads = 0x0007;

    // Corner directions measured clockwise from straight up, as seen on the screen.
    static readonly float[] Corners = [45f, 135f, 225f, 315f];

    Rectangle _uv;

    public void Draw(UiImage image, in ElementPlacement place, uint texture, Rectangle uv, RColor tint)
    {
        Rlgl.CheckRenderBatchLimit(4 * 8);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        _uv = uv;
        if (image.FillMethod == FillMethod.Radial360)
            DrawPie(image, place);
        else
            DrawStrip(image, place);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void DrawPie(UiImage image, in ElementPlacement place)
    {
        float start = image.FillOrigin switch
        {
            FillOrigin.Right => 90f,
            FillOrigin.Bottom => 180f,
            FillOrigin.Left => 270f,
            _ => 0f,
        };
        float end = start + 360f * image.FillAmount * (image.FillClockwise ? 1f : -1f);
        Vector2 previous = Edge(start);
        // Visit the corners inside the sweep in the order the sweep meets them.
        for (int turn = 0; turn < 2; turn++)
        {
            for (int k = 0; k < 4; k++)
            {
                float corner = image.FillClockwise ? Corners[k] + turn * 360f : Corners[3 - k] - turn * 360f;
                bool inside = image.FillClockwise ? corner > start && corner < end : corner < start && corner > end;
                if (!inside)
                    continue;
                Vector2 point = Edge(corner);
                Triangle(place, new Vector2(0.5f), previous, point);
                previous = point;
            }
        }
        Triangle(place, new Vector2(0.5f), previous, Edge(end));
    }

    /// <summary>The point where a ray from the centre at <paramref name="degrees"/> (clockwise from up) leaves the unit square, in 0..1 coordinates with v down.</summary>
    static Vector2 Edge(float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        float m = Math.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f) + d * (0.5f / m);
    }

    void DrawStrip(UiImage image, in ElementPlacement place)
    {
        float f = image.FillAmount;
        Vector2 min = Vector2.Zero, max = Vector2.One;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            if (image.FillOrigin == FillOrigin.Right)
                min.X = 1f - f;
            else
                max.X = f;
        }
        else if (image.FillOrigin == FillOrigin.Top)
        {
            max.Y = f;
        }
        else
        {
            min.Y = 1f - f;
        }
        Triangle(place, min, new Vector2(min.X, max.Y), max);
        Triangle(place, min, max, new Vector2(max.X, min.Y));
    }

    void Triangle(in ElementPlacement place, Vector2 a, Vector2 b, Vector2 c)
    {
        Vector2 pa = Screen(place, a), pb = Screen(place, b), pc = Screen(place, c);
        // Raylib culls triangles that turn clockwise on the screen (y down), so emit them the other way.
        float cross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        if (cross > 0f)
        {
            (b, c) = (c, b);
            (pb, pc) = (pc, pb);
        }
        Vertex(a, pa);
        Vertex(b, pb);
        Vertex(c, pc);
        Vertex(c, pc);
    }

    static Vector2 Screen(in ElementPlacement place, Vector2 uv) => place.At(uv.X * place.Rect.Width, uv.Y * place.Rect.Height);

    void Vertex(Vector2 uv, Vector2 p)
    {
        Rlgl.TexCoord2f(_uv.X + uv.X * _uv.Width, _uv.Y + uv.Y * _uv.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
