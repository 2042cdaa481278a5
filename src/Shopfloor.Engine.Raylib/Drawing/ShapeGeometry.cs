using System.Numerics;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>An unindexed triangle list: three positions and three normals per triangle.</summary>
internal sealed class ShapeGeometry
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();

    public int VertexCount => _positions.Count;

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    /// <summary>
    /// Adds a triangle, turned if need be so that its vertices run counter-clockwise seen from
    /// the side its normals face; every shape then has the same winding whatever generated it.
    /// </summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        Vector3 face = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(face, na + nb + nc) < 0f)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
        }
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _normals.Add(na);
        _normals.Add(nb);
        _normals.Add(nc);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal) => Triangle(a, b, c, normal, normal, normal);

    /// <summary>
    /// The same triangles with shared corners welded: GPUs shade each indexed vertex once, which
    /// under software rendering is most of the cost of a shape.
    /// </summary>
    public IndexedGeometry Weld()
    {
        var lookup = new Dictionary<(Vector3, Vector3), int>();
        var result = new IndexedGeometry();
        for (int i = 0; i < _positions.Count; i++)
        {
            var key = (_positions[i], _normals[i]);
            if (!lookup.TryGetValue(key, out int index))
            {
                index = result.Positions.Count;
                lookup[key] = index;
                result.Positions.Add(_positions[i]);
                result.Normals.Add(_normals[i]);
            }
            result.Indices.Add(index);
        }
        return result;
    }

    /// <summary>Two triangles a-b-c and a-c-d.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
    {
        Triangle(a, b, c, na, nb, nc);
        Triangle(a, c, d, na, nc, nd);
    }
}
