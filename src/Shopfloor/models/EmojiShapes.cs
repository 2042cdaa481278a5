using Shopfloor.Engine.Rendering;

namespace Shopfloor.Models;

/// <summary>
/// Signed distances on a square picture, for drawing emoji faces: x and y run from -1 to 1 across
/// it, y downwards as the picture is stored; a distance is negative inside. A face is a list of
/// layers painted over each other with antialiased edges.
/// </summary>
internal static class EmojiShapes
{
    public delegate float Shape(float x, float y);

    /// <summary>A shape painted with one colour, or with a top-to-bottom gradient between <c>FromY</c> and <c>ToY</c>.</summary>
    public readonly record struct Layer(Shape Shape, Color Top, Color Bottom, float FromY = 0f, float ToY = 0f)
    {
        public Layer(Shape shape, Color color) : this(shape, color, color)
        {
        }
    }

    public static Sprite Paint(string name, int size, IReadOnlyList<Layer> layers)
    {
        float half = size * 0.5f;
        return Sprite.FromFunction(name, size, size, (px, py) =>
        {
            float x = (px + 0.5f - half) / half;
            float y = (py + 0.5f - half) / half;
            // Premultiplied, so a soft edge over a transparent pixel keeps its own colour.
            float r = 0f, g = 0f, b = 0f, a = 0f;
            for (int i = 0; i < layers.Count; i++)
            {
                Layer layer = layers[i];
                float cover = Math.Clamp(0.5f - layer.Shape(x, y) * half, 0f, 1f);
                if (cover <= 0f)
                    continue;
                Color c = ColorAt(layer, y);
                float alpha = cover * c.A;
                r = c.R * alpha + r * (1f - alpha);
                g = c.G * alpha + g * (1f - alpha);
                b = c.B * alpha + b * (1f - alpha);
                a = alpha + a * (1f - alpha);
            }
            return a <= 0f ? new Color(0f, 0f, 0f, 0f) : new Color(r / a, g / a, b / a, a);
        });
    }

    static Color ColorAt(Layer layer, float y)
    {
        if (layer.ToY <= layer.FromY)
            return layer.Top;
        float t = Math.Clamp((y - layer.FromY) / (layer.ToY - layer.FromY), 0f, 1f);
        return new Color(
            layer.Top.R + (layer.Bottom.R - layer.Top.R) * t,
            layer.Top.G + (layer.Bottom.G - layer.Top.G) * t,
            layer.Top.B + (layer.Bottom.B - layer.Top.B) * t,
            layer.Top.A + (layer.Bottom.A - layer.Top.A) * t);
    }

    public static Shape Circle(float cx, float cy, float r) => (x, y) => Length(x - cx, y - cy) - r;

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        float px = (x - cx) / rx, py = (y - cy) / ry;
        float k0 = Length(px, py);
        float k1 = Length(px / rx, py / ry);
        return k1 <= 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    };

    /// <summary>A stroke from a to b, <paramref name="halfWidth"/> either side, with round ends.</summary>
    public static Shape Segment(float ax, float ay, float bx, float by, float halfWidth) => (x, y) =>
    {
        float dx = bx - ax, dy = by - ay;
        float t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        return Length(x - ax - dx * t, y - ay - dy * t) - halfWidth;
    };

    /// <summary>A stroke along a circle, clockwise on the picture from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 to the right, 90 down).</summary>
    public static Shape Arc(float cx, float cy, float r, float halfWidth, float fromDegrees, float toDegrees) => (x, y) =>
    {
        float angle = MathF.Atan2(y - cy, x - cx) * 180f / MathF.PI;
        float along = ((angle - fromDegrees) % 360f + 360f) % 360f;
        if (along <= toDegrees - fromDegrees)
            return MathF.Abs(Length(x - cx, y - cy) - r) - halfWidth;
        float start = fromDegrees * MathF.PI / 180f, end = toDegrees * MathF.PI / 180f;
        float toStart = Length(x - cx - r * MathF.Cos(start), y - cy - r * MathF.Sin(start));
        float toEnd = Length(x - cx - r * MathF.Cos(end), y - cy - r * MathF.Sin(end));
        return MathF.Min(toStart, toEnd) - halfWidth;
    };

    /// <summary>A box with round corners, turned by <paramref name="degrees"/> clockwise on the picture.</summary>
    public static Shape Box(float cx, float cy, float hx, float hy, float corner, float degrees = 0f) => (x, y) =>
    {
        (float lx, float ly) = Turn(x - cx, y - cy, -degrees);
        float qx = MathF.Abs(lx) - hx + corner, qy = MathF.Abs(ly) - hy + corner;
        return Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - corner;
    };

    /// <summary>A heart <paramref name="size"/> tall, centred on (cx, cy).</summary>
    public static Shape Heart(float cx, float cy, float size) => (x, y) =>
    {
        float px = MathF.Abs(x - cx) / size;
        float py = 0.5f - (y - cy) / size;
        if (px + py > 1f)
            return (Length(px - 0.25f, py - 0.75f) - MathF.Sqrt(2f) / 4f) * size;
        float m = 0.5f * MathF.Max(px + py, 0f);
        float d = MathF.Sqrt(MathF.Min(Squared(px, py - 1f), Squared(px - m, py - m)));
        return d * MathF.Sign(px - py) * size;
    };

    /// <summary>A five-pointed star, a point up, <paramref name="r"/> to its points; <paramref name="inner"/> sets how deep it is cut.</summary>
    public static Shape Star(float cx, float cy, float r, float inner) => (x, y) =>
    {
        const float k1x = 0.809016994f, k1y = -0.587785252f;
        float px = MathF.Abs(x - cx), py = cy - y;
        float d1 = 2f * MathF.Max(k1x * px + k1y * py, 0f);
        (px, py) = (px - d1 * k1x, py - d1 * k1y);
        float d2 = 2f * MathF.Max(-k1x * px + k1y * py, 0f);
        (px, py) = (px + d2 * k1x, py - d2 * k1y);
        px = MathF.Abs(px);
        py -= r;
        float bax = inner * -k1y, bay = inner * k1x - 1f;
        float h = Math.Clamp((px * bax + py * bay) / (bax * bax + bay * bay), 0f, r);
        return Length(px - bax * h, py - bay * h) * MathF.Sign(py * bax - px * bay);
    };

    /// <summary>A drop of <paramref name="r"/> round at (cx, cy), its point <paramref name="length"/> above.</summary>
    public static Shape Drop(float cx, float cy, float r, float length) => (x, y) =>
    {
        float px = MathF.Abs(x - cx), py = cy - y;
        const float tip = 0.01f;
        float b = (r - tip) / length;
        float a = MathF.Sqrt(1f - b * b);
        float k = -b * px + a * py;
        if (k < 0f)
            return Length(px, py) - r;
        if (k > a * length)
            return Length(px, py - length) - tip;
        return a * px + b * py - r;
    };

    /// <summary>A convex polygon, its corners given clockwise on the picture.</summary>
    public static Shape Polygon(params (float X, float Y)[] corners) => (x, y) =>
    {
        float d = float.MinValue;
        for (int i = 0; i < corners.Length; i++)
        {
            (float ax, float ay) = corners[i];
            (float bx, float by) = corners[(i + 1) % corners.Length];
            float ex = bx - ax, ey = by - ay, len = Length(ex, ey);
            d = MathF.Max(d, ((x - ax) * -ey + (y - ay) * ex) / len * -1f);
        }
        return d;
    };

    public static Shape Union(params Shape[] shapes) => (x, y) =>
    {
        float d = float.MaxValue;
        for (int i = 0; i < shapes.Length; i++)
            d = MathF.Min(d, shapes[i](x, y));
        return d;
    };

    public static Shape Intersect(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), b(x, y));

    /// <summary>The shape grown by <paramref name="by"/> all round: an outline when painted under it.</summary>
    public static Shape Grow(Shape shape, float by) => (x, y) => shape(x, y) - by;

    /// <summary>Everything below the line y = <paramref name="y0"/>.</summary>
    public static Shape Below(float y0) => (_, y) => y0 - y;

    /// <summary>Everything above the line y = <paramref name="y0"/>.</summary>
    public static Shape Above(float y0) => (_, y) => y - y0;

    static (float X, float Y) Turn(float x, float y, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return (x * c - y * s, x * s + y * c);
    }

    static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    static float Squared(float x, float y) => x * x + y * y;
}
