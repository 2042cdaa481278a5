using Raylib_cs;
using Shopfloor.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// GPU copies of renderers' own geometry, for the few drawn one by one rather than merged with the
/// level's static geometry: uploaded when first drawn, freed once they have gone undrawn for a
/// while (the level that held them is gone).
/// </summary>
internal sealed class OwnMeshes
{
    const int KeepFrames = 120;

    readonly Dictionary<MeshData, (Mesh Mesh, int LastDrawn)> _uploaded = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshData> _stale = new();
    int _frame;

    public Mesh Get(MeshData data)
    {
        if (!_uploaded.TryGetValue(data, out (Mesh Mesh, int LastDrawn) entry))
            entry.Mesh = MeshUpload.Upload(Geometry(data));
        _uploaded[data] = (entry.Mesh, _frame);
        return entry.Mesh;
    }

    public void EndFrame()
    {
        _frame++;
        if (_uploaded.Count == 0 || _frame % KeepFrames != 0)
            return;
        _stale.Clear();
        foreach ((MeshData data, (Mesh _, int lastDrawn)) in _uploaded)
        {
            if (_frame - lastDrawn > KeepFrames)
                _stale.Add(data);
        }
        foreach (MeshData data in _stale)
        {
            RL.UnloadMesh(_uploaded[data].Mesh);
            _uploaded.Remove(data);
        }
    }

    public void Unload()
    {
        foreach ((Mesh mesh, int _) in _uploaded.Values)
            RL.UnloadMesh(mesh);
        _uploaded.Clear();
    }

    static IndexedGeometry Geometry(MeshData data)
    {
        var geometry = new IndexedGeometry();
        geometry.Positions.AddRange(data.Positions);
        geometry.Normals.AddRange(data.Normals);
        geometry.Indices.AddRange(data.Indices);
        return geometry;
    }
}
