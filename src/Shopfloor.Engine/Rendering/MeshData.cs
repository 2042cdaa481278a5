using System.Numerics;
using Shopfloor.Engine.Logging;

namespace Shopfloor.Engine.Rendering;

/// <summary>
/// Geometry of its own for a <see cref="MeshRenderer"/>, in its object's local space: vertices with
/// normals and the triangles over them, three indices each, running counter-clockwise seen from
/// the side their normals face (as every primitive shape does). It stands in for many small shapes that
/// would each be an object (a floor's tiles). Read-only once made, so one copy may serve several renderers.
/// </summary>
public sealed class MeshData
{
    /// <summary>Backends index vertices with 16 bits; larger geometry is split over several renderers.</summary>
    public const int MaxVertices = ushort.MaxValue;

    readonly Vector3[] _positions;
    readonly Vector3[] _normals;
    readonly int[] _indices;

    MeshData(Vector3[] positions, Vector3[] normals, int[] indices)
    {
        _positions = positions;
        _normals = normals;
        _indices = indices;
    }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<int> Indices => _indices;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>
    /// The geometry, copied; null with an error logged when the arrays disagree, an index points
    /// past the vertices, a number is not finite or there are more than <see cref="MaxVertices"/>.
    /// </summary>
    public static MeshData? Create(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices, Logger? log = null)
    {
        log ??= World.CurrentOrNull?.Log;
        string? problem = Problem(positions, normals, indices);
        if (problem is not null)
        {
            log?.LogError("Mesh not made: " + problem, "MeshData");
            return null;
        }
        return new MeshData(positions.ToArray(), normals.ToArray(), indices.ToArray());
    }

    static string? Problem(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices)
    {
        if (positions.Length != normals.Length)
            return $"{positions.Length} positions but {normals.Length} normals";
        if (positions.Length > MaxVertices)
            return $"{positions.Length} vertices; at most {MaxVertices}";
        if (indices.Length % 3 != 0)
            return $"{indices.Length} indices do not make whole triangles";
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)positions.Length)
                return $"index {index} points past the {positions.Length} vertices";
        }
        foreach (Vector3 p in positions)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                return "a position is not a finite number";
        }
        return null;
    }

    public override string ToString() => $"MeshData ({VertexCount} vertices, {TriangleCount} triangles)";
}
