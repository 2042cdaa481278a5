/*
 * Load builds, welds and uploads each primitive shape, after which callers look up its triangles
 * or its GPU mesh by enum value.
 */
using Raylib_cs;
using Shopfloor.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>One GPU mesh per primitive shape, built once when the window opens, with its triangles kept for merging.</summary>
internal sealed class ShapeLibrary
{
    /// <summary>
    /// Sizes both arrays and bounds the loops; since enum values serve as indices, they must run
    /// from 0 without gaps.
    /// </summary>
    public static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;

    readonly IndexedGeometry[] _geometry = new IndexedGeometry[ShapeCount];
    readonly Mesh[] _meshes = new Mesh[ShapeCount];
    bool _loaded;

    public void Load()
    {
        for (int i = 0; i < ShapeCount; i++)
        {
            _geometry[i] = UnitShapes.Build((PrimitiveShape)i).Weld();
            _meshes[i] = MeshUpload.Upload(_geometry[i]);
        }
        _loaded = true;
    }

    public IndexedGeometry Geometry(PrimitiveShape shape) => _geometry[(int)shape];

    /// <summary>
    /// Returns a reference into the array, which spares copying the struct.
    /// </summary>
    public ref readonly Mesh Mesh(PrimitiveShape shape) => ref _meshes[(int)shape];

    public void Unload()
    {
        // Keeps meshes from being freed twice.
        if (!_loaded)
            return;
        for (int i = 0; i < ShapeCount; i++)
            RL.UnloadMesh(_meshes[i]);
        _loaded = false;
    }
}
