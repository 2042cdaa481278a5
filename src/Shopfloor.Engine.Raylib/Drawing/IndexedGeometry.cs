using System.Numerics;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>Vertices with normals (and optionally colours) and the triangles over them, three indices each.</summary>
internal sealed class IndexedGeometry
{
    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<Engine.Color> Colors { get; } = new();

    public List<int> Indices { get; } = new();

    public int VertexCount => Positions.Count;

    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        Colors.Clear();
        Indices.Clear();
    }
}
