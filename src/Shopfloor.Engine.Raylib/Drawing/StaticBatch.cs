using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// Static level geometry merged into a few big meshes with the material colours baked into the
/// vertices, so the whole store's floor, walls and fittings take a handful of draw calls. Rebuilt
/// whenever the set of static renderers changes. Static contact shadows are worked out here too.
/// </summary>
internal sealed class StaticBatch
{
    const int MaxVerticesPerMesh = 240_000;

    readonly List<Mesh> _meshes = new();
    readonly HashSet<MeshRenderer> _merged = new(ReferenceEqualityComparer.Instance);
    readonly List<ContactShadow> _shadows = new();
    int _version = -1;

    public IReadOnlyList<Mesh> Meshes => _meshes;

    public IReadOnlyList<ContactShadow> Shadows => _shadows;

    public bool Contains(MeshRenderer renderer) => _merged.Contains(renderer);

    public bool IsCurrent(RenderRegistry registry) => registry.StaticVersion == _version;

    /// <summary>Static, opaque, lit renderers are merged; the rest stay with the moving ones.</summary>
    public static bool CanMerge(MeshRenderer renderer) =>
        renderer.IsStatic && renderer.Material is { Unlit: false, Outline: false } m && m.Color.A >= 0.999f;

    public void Rebuild(RenderRegistry registry, ShapeLibrary shapes, LightingSettings lighting)
    {
        Unload();
        _version = registry.StaticVersion;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Engine.Color>();
        IReadOnlyList<MeshRenderer> renderers = registry.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (!CanMerge(renderer))
                continue;
            ShapeGeometry geometry = shapes.Geometry(renderer.Shape);
            if (positions.Count + geometry.VertexCount > MaxVerticesPerMesh)
                Flush(positions, normals, colors);
            Matrix4x4 model = renderer.Transform.LocalToWorldMatrix;
            Matrix4x4.Invert(model, out Matrix4x4 inverse);
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
            Engine.Color color = renderer.Material!.Color;
            for (int v = 0; v < geometry.VertexCount; v++)
            {
                positions.Add(Vector3.Transform(geometry.Positions[v], model));
                Vector3 n = Vector3.TransformNormal(geometry.Normals[v], normalMatrix);
                normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
                colors.Add(color);
            }
            _merged.Add(renderer);
            if (ContactShadow.TryMake(renderer, lighting, out ContactShadow shadow))
                _shadows.Add(shadow);
        }
        Flush(positions, normals, colors);
    }

    void Flush(List<Vector3> positions, List<Vector3> normals, List<Engine.Color> colors)
    {
        if (positions.Count > 0)
            _meshes.Add(MeshUpload.Upload(positions, normals, colors));
        positions.Clear();
        normals.Clear();
        colors.Clear();
    }

    public void Unload()
    {
        foreach (Mesh mesh in _meshes)
            RL.UnloadMesh(mesh);
        _meshes.Clear();
        _merged.Clear();
        _shadows.Clear();
        _version = -1;
    }
}
