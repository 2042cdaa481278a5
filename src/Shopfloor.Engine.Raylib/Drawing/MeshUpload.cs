/*
 * Copies IndexedGeometry into a raylib Mesh and uploads it to the GPU. The caller keeps the vertex
 * count within MaxVertices, because indices are narrowed to 16 bits without a check.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>Turns indexed geometry into a GPU mesh (raylib owns and frees the vertex memory).</summary>
internal static class MeshUpload
{
    /// <summary>Raylib indexes with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue;

    public static unsafe Mesh Upload(IndexedGeometry geometry)
    {
        // The allocations below take their sizes from these two counts, so the index count must be
        // a multiple of three: 36 indices make 12 triangles.
        var mesh = new Mesh(geometry.VertexCount, geometry.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        // Zeroed texture coordinates keep raylib's default shader safe to use as a fallback.
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Span<System.Numerics.Vector3> v = mesh.VerticesAs<System.Numerics.Vector3>();
        Span<System.Numerics.Vector3> n = mesh.NormalsAs<System.Numerics.Vector3>();
        for (int i = 0; i < geometry.VertexCount; i++)
        {
            v[i] = geometry.Positions[i];
            n[i] = geometry.Normals[i];
        }
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < geometry.Indices.Count; i++)
            indices[i] = (ushort)geometry.Indices[i];
        // Colours go in only when there is exactly one per vertex; otherwise the mesh is uploaded
        // without a colour array.
        if (geometry.Colors.Count == geometry.VertexCount && geometry.VertexCount > 0)
        {
            mesh.AllocColors();
            Span<byte> c = new(mesh.Colors, geometry.VertexCount * 4);
            for (int i = 0; i < geometry.VertexCount; i++)
            {
                Engine.Color color = geometry.Colors[i];
                c[i * 4] = color.RByte;
                c[i * 4 + 1] = color.GByte;
                c[i * 4 + 2] = color.BByte;
                c[i * 4 + 3] = color.AByte;
            }
        }
        // False asks for static buffers. The upload comes last because it sends the arrays as they
        // are at this moment.
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }
}
