/*
 * Bakes the renderers that StaticMembers accepts into world-space vertices, so SceneRenderer can
 * draw the meshes with an identity matrix. SceneRenderer asks IsCurrent first and calls Rebuild
 * when it returns false; that check also records which renderers moved, and so keeps them out of
 * the new merge. Rebuild passes one IndexedGeometry through Append, and Flush uploads it whenever
 * it fills up and once at the end.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Shopfloor.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// Static level geometry merged into a few big meshes with the material colours baked into the
/// vertices, so the whole store's floor, walls and fittings take a handful of draw calls. Rebuilt
/// whenever the set of static renderers changes or one of them moves (see <see cref="StaticMembers"/>).
/// Static contact shadows are worked out here too.
/// </summary>
internal sealed class StaticBatch
{
    readonly List<Mesh> _meshes = new();
    readonly StaticMembers _members = new();
    readonly List<ContactShadow> _shadows = new();

    public IReadOnlyList<Mesh> Meshes => _meshes;

    public IReadOnlyList<ContactShadow> Shadows => _shadows;

    public bool Contains(MeshRenderer renderer) => _members.Contains(renderer);

    public bool IsCurrent(RenderRegistry registry) => _members.IsCurrent(registry);

    public void Rebuild(RenderRegistry registry, ShapeLibrary shapes, LightingSettings lighting)
    {
        Unload();
        _members.Begin(registry);
        var merged = new IndexedGeometry();
        IReadOnlyList<MeshRenderer> renderers = registry.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            // A refused renderer gets no shadow here either, since Contains stays false for it.
            if (!_members.TryAdd(renderer, out Matrix4x4 model))
                continue;
            if (renderer.Mesh is { } own)
            {
                Append(merged, own.Positions, own.Normals, own.Indices, model, renderer.Material!.Color);
            }
            else
            {
                IndexedGeometry shape = shapes.Geometry(renderer.Shape);
                Append(merged, CollectionsMarshal.AsSpan(shape.Positions), CollectionsMarshal.AsSpan(shape.Normals), CollectionsMarshal.AsSpan(shape.Indices), model, renderer.Material!.Color);
            }
            if (ContactShadow.TryMake(renderer, lighting, out ContactShadow shadow))
                _shadows.Add(shadow);
        }
        Flush(merged);
    }

    void Append(IndexedGeometry merged, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices, in Matrix4x4 model, Engine.Color color)
    {
        // Checked before adding, so one renderer's vertices never split across two meshes and its
        // indices stay valid.
        if (merged.VertexCount + positions.Length > MeshUpload.MaxVertices)
            Flush(merged);
        // The inverse transpose keeps normals perpendicular under uneven scale: with scale (2, 1,
        // 1), a normal along (1, 1, 0) turns towards (0.5, 1, 0).
        Matrix4x4.Invert(model, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        int first = merged.VertexCount;
        for (int v = 0; v < positions.Length; v++)
        {
            merged.Positions.Add(Vector3.Transform(positions[v], model));
            Vector3 n = Vector3.TransformNormal(normals[v], normalMatrix);
            // A failed inversion yields NaN, which fails this comparison too and falls back to
            // straight up.
            merged.Normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            merged.Colors.Add(color);
        }
        // Indices are rebased onto the shared list: with 24 vertices already merged, index 3
        // becomes 27.
        for (int k = 0; k < indices.Length; k++)
            merged.Indices.Add(first + indices[k]);
    }

    void Flush(IndexedGeometry merged)
    {
        if (merged.VertexCount > 0)
            _meshes.Add(MeshUpload.Upload(merged));
        // Emptied for reuse, so the next Append starts again at vertex 0.
        merged.Clear();
    }

    public void Unload()
    {
        foreach (Mesh mesh in _meshes)
            RL.UnloadMesh(mesh);
        _meshes.Clear();
        // Forgets the merged set but not the recorded movers, which must outlast a rebuild.
        _members.Clear();
        _shadows.Clear();
    }
}
