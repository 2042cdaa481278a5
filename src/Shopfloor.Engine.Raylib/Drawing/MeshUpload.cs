using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>Turns triangle lists into GPU meshes (raylib owns and frees the vertex memory).</summary>
internal static class MeshUpload
{
    public static unsafe Mesh Upload(IReadOnlyList<Vector3> positions, IReadOnlyList<Vector3> normals, IReadOnlyList<Color>? colors = null)
    {
        var mesh = new Mesh(positions.Count, positions.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        // Zeroed texture coordinates keep raylib's default shader safe to use as a fallback.
        mesh.AllocTexCoords();
        Span<Vector3> v = mesh.VerticesAs<Vector3>();
        Span<Vector3> n = mesh.NormalsAs<Vector3>();
        for (int i = 0; i < positions.Count; i++)
        {
            v[i] = positions[i];
            n[i] = normals[i];
        }
        if (colors is not null)
        {
            mesh.AllocColors();
            Span<byte> c = new(mesh.Colors, positions.Count * 4);
            for (int i = 0; i < colors.Count; i++)
            {
                c[i * 4] = colors[i].RByte;
                c[i * 4 + 1] = colors[i].GByte;
                c[i * 4 + 2] = colors[i].BByte;
                c[i * 4 + 3] = colors[i].AByte;
            }
        }
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }
}
