using Raylib_cs;
using Shopfloor.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// GPU meshes of every primitive shape at every level of detail, built once when the window
/// opens, with the full shapes' triangles kept for merging. A shape with one level shares its mesh
/// between the levels.
/// </summary>
internal sealed class ShapeLibrary
{
    /// <summary>
    /// Sizes both arrays and bounds the loops; since enum values serve as indices, they must run
    /// from 0 without gaps.
    /// </summary>
    public static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;

    readonly IndexedGeometry[] _geometry = new IndexedGeometry[ShapeCount];
    readonly Mesh[] _meshes = new Mesh[ShapeCount * ShapeDetails.Count];
    bool _loaded;

    public void Load()
    {
        for (int i = 0; i < ShapeCount; i++)
        {
            var shape = (PrimitiveShape)i;
            _geometry[i] = UnitShapes.Build(shape).Weld();
            for (int d = 0; d < ShapeDetails.Count; d++)
            {
                var detail = (ShapeDetail)d;
                _meshes[Slot(shape, detail)] = detail == ShapeDetail.Full ? MeshUpload.Upload(_geometry[i])
                    : ShapeDetails.HasLevels(shape) ? MeshUpload.Upload(UnitShapes.Build(shape, detail).Weld())
                    : _meshes[Slot(shape, ShapeDetail.Full)];
            }
        }
        _loaded = true;
    }

    public IndexedGeometry Geometry(PrimitiveShape shape) => _geometry[(int)shape];

    public ref readonly Mesh Mesh(PrimitiveShape shape, ShapeDetail detail = ShapeDetail.Full) => ref _meshes[Slot(shape, detail)];

    public void Unload()
    {
        if (!_loaded)
            return;
        for (int i = 0; i < ShapeCount; i++)
        {
            var shape = (PrimitiveShape)i;
            for (int d = 0; d < ShapeDetails.Count; d++)
            {
                if (d == (int)ShapeDetail.Full || ShapeDetails.HasLevels(shape))
                    RL.UnloadMesh(_meshes[Slot(shape, (ShapeDetail)d)]);
            }
        }
        _loaded = false;
    }

    static int Slot(PrimitiveShape shape, ShapeDetail detail) => (int)shape * ShapeDetails.Count + (int)detail;
}
