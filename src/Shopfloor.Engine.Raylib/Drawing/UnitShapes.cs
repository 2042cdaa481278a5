/*
 * Turns a shape and a detail level into a fresh ShapeGeometry of triangles with normals. Build
 * chooses between four generators: Box and Plane emit quads directly, Torus sweeps a circle around
 * the y axis, and Lathe sweeps an outline supplied by Profile. Such an outline runs from the
 * bottom of the axis to the top, and Lathe joins neighbouring points into bands, so both the order
 * of the points and their normals shape the result. Nothing is cached between calls, and detail
 * changes only slice and ring counts, so the nominal size stays the same at every level.
 */
using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// The primitive shapes as triangle lists, each within a 1 x 1 x 1 box centred on the origin:
/// box, sphere (radius 0.5), cylinder and cone (radius 0.5, height 1, along y), capsule
/// (radius 0.25, height 1), torus lying flat (outer diameter 1, tube radius 0.15) and plane (1 x 1 in x–z, facing up).
/// </summary>
internal static class UnitShapes
{
    // Triangle counts are kept low on purpose: under software rendering every triangle of every
    // customer costs set-up time on one thread, and the game's look is low-poly anyway. The
    // coarser levels stand in for shapes a few pixels across (see ShapeDetail).
    public static ShapeGeometry Build(PrimitiveShape shape, ShapeDetail detail = ShapeDetail.Full) => (shape, detail) switch
    {
        (PrimitiveShape.Box, _) => Box(),
        (PrimitiveShape.Sphere, ShapeDetail.Full) => Lathe(Profile.Sphere(0.5f, 8), 14),
        (PrimitiveShape.Sphere, ShapeDetail.Medium) => Lathe(Profile.Sphere(0.5f, 5), 9),
        (PrimitiveShape.Sphere, _) => Lathe(Profile.Sphere(0.5f, 4), 6),
        (PrimitiveShape.Cylinder, ShapeDetail.Full) => Lathe(Profile.Cylinder(0.5f), 16),
        (PrimitiveShape.Cylinder, ShapeDetail.Medium) => Lathe(Profile.Cylinder(0.5f), 10),
        (PrimitiveShape.Cylinder, _) => Lathe(Profile.Cylinder(0.5f), 6),
        (PrimitiveShape.Capsule, ShapeDetail.Full) => Lathe(Profile.Capsule(0.25f, 1f, 3), 12),
        (PrimitiveShape.Capsule, ShapeDetail.Medium) => Lathe(Profile.Capsule(0.25f, 1f, 2), 9),
        (PrimitiveShape.Capsule, _) => Lathe(Profile.Capsule(0.25f, 1f, 1), 6),
        (PrimitiveShape.Cone, ShapeDetail.Full) => Lathe(Profile.Cone(0.5f), 16),
        (PrimitiveShape.Cone, ShapeDetail.Medium) => Lathe(Profile.Cone(0.5f), 10),
        (PrimitiveShape.Cone, _) => Lathe(Profile.Cone(0.5f), 6),
        (PrimitiveShape.Torus, ShapeDetail.Full) => Torus(0.35f, 0.15f, 24, 8),
        (PrimitiveShape.Torus, ShapeDetail.Medium) => Torus(0.35f, 0.15f, 14, 6),
        (PrimitiveShape.Torus, _) => Torus(0.35f, 0.15f, 8, 4),
        _ => Plane(),
    };

    static ShapeGeometry Box()
    {
        var g = new ShapeGeometry();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                // The face normal and two in-plane half edges come from rotating the axis index:
                // axis 1 with sign 1 gives n = +y, u along z, v along x and centre (0, 0.5, 0).
                // Faces share no corners, so each keeps its own flat normal and the box's edges
                // stay hard.
                Vector3 n = Axis(axis) * sign;
                Vector3 u = Axis((axis + 1) % 3) * 0.5f;
                Vector3 v = Axis((axis + 2) % 3) * 0.5f;
                Vector3 c = n * 0.5f;
                g.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n, n, n, n);
            }
        }
        return g;
    }

    /// <summary>
    /// Also the result for a shape that Build does not list, whatever the detail.
    /// </summary>
    static ShapeGeometry Plane()
    {
        var g = new ShapeGeometry();
        Vector3 n = Vector3.UnitY;
        g.Quad(new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f), n, n, n, n);
        return g;
    }

    /// <summary>Sweeps a profile of (radius, height, normal in the r–y plane) points around the y axis.</summary>
    static ShapeGeometry Lathe(List<(float R, float Y, Vector2 N)> profile, int slices)
    {
        var g = new ShapeGeometry();
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            var (r0, y0, n0) = profile[i];
            var (r1, y1, n1) = profile[i + 1];
            // Profiles repeat a point with a different normal to make a hard edge. The band
            // between the two copies has no size, so it is skipped instead of adding triangles
            // without area.
            if (MathF.Abs(r0 - r1) < 1e-6f && MathF.Abs(y0 - y1) < 1e-6f)
                continue;
            for (int s = 0; s < slices; s++)
            {
                float a0 = s * MathF.Tau / slices;
                // The modulo brings the last slice back to angle 0 exactly, so its vertices equal
                // those of the first and rounding leaves no crack. With 6 slices, s = 5 spans 300
                // degrees to 0.
                float a1 = (s + 1) % slices * MathF.Tau / slices;
                Vector3 p00 = Around(r0, y0, a0), p01 = Around(r0, y0, a1);
                Vector3 p10 = Around(r1, y1, a0), p11 = Around(r1, y1, a1);
                Vector3 m00 = AroundNormal(n0, a0), m01 = AroundNormal(n0, a1);
                Vector3 m10 = AroundNormal(n1, a0), m11 = AroundNormal(n1, a1);
                // Where one end of the band lies on the axis, its two points coincide and one
                // triangle of the pair would be empty, so only the other is added. The tolerance
                // is needed because a sphere's pole radius comes from a rounded cosine and may
                // miss zero slightly. A full sphere has 6 bands of 28 triangles and 2 of 14, 196
                // in all.
                if (r0 > 1e-6f)
                    g.Triangle(p00, p01, p11, m00, m01, m11);
                if (r1 > 1e-6f)
                    g.Triangle(p00, p11, p10, m00, m11, m10);
            }
        }
        return g;
    }

    /// <summary>
    /// The two radii must add up to 0.5 to fill the unit box: 0.35 + 0.15 reaches 0.5 outside and
    /// leaves a hole of radius 0.2. Both loops wrap their index, so the ring and the tube each
    /// close without a seam.
    /// </summary>
    static ShapeGeometry Torus(float ringRadius, float tubeRadius, int slices, int tubeSides)
    {
        var g = new ShapeGeometry();
        for (int s = 0; s < slices; s++)
        {
            float a0 = s * MathF.Tau / slices;
            float a1 = (s + 1) % slices * MathF.Tau / slices;
            for (int t = 0; t < tubeSides; t++)
            {
                float b0 = t * MathF.Tau / tubeSides;
                float b1 = (t + 1) % tubeSides * MathF.Tau / tubeSides;
                // The direction around the tube serves as the smooth normal and, scaled by the
                // tube radius, as the offset from the ring's centre line.
                Vector2 n0 = new(MathF.Cos(b0), MathF.Sin(b0));
                Vector2 n1 = new(MathF.Cos(b1), MathF.Sin(b1));
                Vector3 p00 = Around(ringRadius + tubeRadius * n0.X, tubeRadius * n0.Y, a0);
                Vector3 p01 = Around(ringRadius + tubeRadius * n0.X, tubeRadius * n0.Y, a1);
                Vector3 p10 = Around(ringRadius + tubeRadius * n1.X, tubeRadius * n1.Y, a0);
                Vector3 p11 = Around(ringRadius + tubeRadius * n1.X, tubeRadius * n1.Y, a1);
                g.Quad(p00, p01, p11, p10, AroundNormal(n0, a0), AroundNormal(n0, a1), AroundNormal(n1, a1), AroundNormal(n1, a0));
            }
        }
        return g;
    }

    static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    /// <summary>
    /// Angle 0 points along +z and a quarter turn along +x.
    /// </summary>
    static Vector3 Around(float r, float y, float angle) => new(r * MathF.Sin(angle), y, r * MathF.Cos(angle));

    /// <summary>
    /// The profile normal's x is its outward part and turns with the angle, while its y carries
    /// over. A zero normal would become NaN here, so profiles must supply a real direction.
    /// </summary>
    static Vector3 AroundNormal(Vector2 n, float angle) => Vector3.Normalize(new Vector3(n.X * MathF.Sin(angle), n.Y, n.X * MathF.Cos(angle)));

    static class Profile
    {
        public static List<(float, float, Vector2)> Sphere(float radius, int rings)
        {
            var points = new List<(float, float, Vector2)>();
            for (int i = 0; i <= rings; i++)
            {
                // Runs from -90 to +90 degrees, giving rings + 1 points from the bottom pole to
                // the top one.
                float phi = -MathF.PI / 2f + i * MathF.PI / rings;
                var n = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
                points.Add((radius * n.X, radius * n.Y, n));
            }
            return points;
        }

        public static List<(float, float, Vector2)> Capsule(float radius, float height, int capRings)
        {
            var points = new List<(float, float, Vector2)>();
            // Distance from the middle to each cap's centre. Radius 0.25 and height 1 give 0.25,
            // so the caps end at y = -0.5 and 0.5.
            float half = height / 2f - radius;
            for (int i = 0; i <= capRings; i++)
            {
                float phi = -MathF.PI / 2f + i * (MathF.PI / 2f) / capRings;
                var n = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
                points.Add((radius * n.X, -half + radius * n.Y, n));
            }
            // The lower cap ended at phi 0 and this one starts there, so the band Lathe makes
            // between the two loops is the straight wall.
            for (int i = 0; i <= capRings; i++)
            {
                float phi = i * (MathF.PI / 2f) / capRings;
                var n = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
                points.Add((radius * n.X, half + radius * n.Y, n));
            }
            return points;
        }

        /// <summary>
        /// The rim points appear twice, once with the cap's normal and once with the wall's, which
        /// keeps the rims sharp under lighting.
        /// </summary>
        public static List<(float, float, Vector2)> Cylinder(float radius) => new()
        {
            (0f, -0.5f, -Vector2.UnitY), (radius, -0.5f, -Vector2.UnitY),
            (radius, -0.5f, Vector2.UnitX), (radius, 0.5f, Vector2.UnitX),
            (radius, 0.5f, Vector2.UnitY), (0f, 0.5f, Vector2.UnitY),
        };

        public static List<(float, float, Vector2)> Cone(float radius)
        {
            // Perpendicular to the slope, which goes in by radius while rising by the fixed height
            // of 1. Radius 0.5 gives about (0.89, 0.45); another height would need a different
            // first component.
            Vector2 side = Vector2.Normalize(new Vector2(1f, radius));
            return new()
            {
                (0f, -0.5f, -Vector2.UnitY), (radius, -0.5f, -Vector2.UnitY),
                (radius, -0.5f, side), (0f, 0.5f, side),
            };
        }
    }
}
