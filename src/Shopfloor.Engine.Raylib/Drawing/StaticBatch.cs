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
    readonly List<Mesh> _meshes = new();
    readonly HashSet<MeshRenderer> _merged = new(ReferenceEqualityComparer.Instance);
    readonly List<ContactShadow> _shadows = new();
    int _version = -1;
    RenderRegistry? _registry;

    public IReadOnlyList<Mesh> Meshes => _meshes;

    public IReadOnlyList<ContactShadow> Shadows => _shadows;

    public bool Contains(MeshRenderer renderer) => _merged.Contains(renderer);

    public bool IsCurrent(RenderRegistry registry) => ReferenceEquals(registry, _registry) && registry.StaticVersion == _version;

    /// <summary>Static, opaque, lit renderers are merged; the rest stay with the moving ones.</summary>
    public static bool CanMerge(MeshRenderer renderer) =>
        renderer.IsStatic && renderer.Material is { Unlit: false, Outline: false } m && m.Color.A >= 0.999f;

    public void Rebuild(RenderRegistry registry, ShapeLibrary shapes, LightingSettings lighting)
    {
        Unload();
        _version = registry.StaticVersion;
        _registry = registry;
        var merged = new IndexedGeometry();
        IReadOnlyList<MeshRenderer> renderers = registry.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (!CanMerge(renderer))
                continue;
            IndexedGeometry geometry = shapes.Geometry(renderer.Shape);
            if (merged.VertexCount + geometry.VertexCount > MeshUpload.MaxVertices)
                Flush(merged);
            Matrix4x4 model = renderer.Transform.LocalToWorldMatrix;
            Matrix4x4.Invert(model, out Matrix4x4 inverse);
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
            Engine.Color color = renderer.Material!.Color;
            int first = merged.VertexCount;
            for (int v = 0; v < geometry.VertexCount; v++)
            {
                merged.Positions.Add(Vector3.Transform(geometry.Positions[v], model));
                Vector3 n = Vector3.TransformNormal(geometry.Normals[v], normalMatrix);
                merged.Normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
                merged.Colors.Add(color);
            }
            for (int k = 0; k < geometry.Indices.Count; k++)
                merged.Indices.Add(first + geometry.Indices[k]);
            _merged.Add(renderer);
            if (ContactShadow.TryMake(renderer, lighting, out ContactShadow shadow))
                _shadows.Add(shadow);
        }
        Flush(merged);
    }

    void Flush(IndexedGeometry merged)
    {
        if (merged.VertexCount > 0)
            _meshes.Add(MeshUpload.Upload(merged));
        merged.Clear();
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
