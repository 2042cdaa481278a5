using Shopfloor.Engine.Rendering;

namespace Shopfloor.Models;

/// <summary>
/// Lays a soft checker of <see cref="tileSize"/> tiles over a floor that a level stretches to its
/// size. The level sets the scale after the look is built, so the tiles are laid when it starts.
/// The tiles are one mesh on one object: a town-sized ground holds thousands of them, and an
/// object apiece made the first frame wait for seconds.
/// </summary>
public sealed class FloorTiling : Component
{
    public const string TilesName = "Tiles";

    /// <summary>Tiles per mesh: four vertices each within the 16-bit index range.</summary>
    public const int TilesPerMesh = MeshData.MaxVertices / 4;

    const float Gap = 0.98f;

    public float tileSize = 2f;
    public Material? accent;

    public FloorTiling Initialize(Material tileAccent, float size)
    {
        accent = tileAccent;
        tileSize = size;
        return this;
    }

    protected override void OnStart() => Lay();

    /// <summary>Lays the tiles again for the floor's present size.</summary>
    public void Lay()
    {
        if (Transform.Find(TilesName) is { } old)
            World.DestroyImmediate(old.GameObject);
        Vector3 scale = Transform.LossyScale;
        if (accent is null || tileSize <= 0f || scale.X <= 0f || scale.Z <= 0f)
            return;
        int across = Math.Max(1, (int)MathF.Round(scale.X / tileSize));
        int along = Math.Max(1, (int)MathF.Round(scale.Z / tileSize));
        var tiles = new GameObject(World, TilesName, Transform);
        float lift = 0.002f / MathF.Max(scale.Y, 1e-3f);
        var half = new Vector3(Gap / across, 0f, Gap / along) / 2f;
        var quads = new List<Vector3>();
        for (int i = 0; i < across; i++)
        {
            for (int j = 0; j < along; j++)
            {
                // The accent on every other square; the floor's own colour shows between them.
                if (((i + j) & 1) == 0)
                    continue;
                quads.Add(new Vector3((i + 0.5f) / across - 0.5f, lift, (j + 0.5f) / along - 0.5f));
                if (quads.Count == TilesPerMesh)
                    AddMesh(tiles, quads, half);
            }
        }
        if (quads.Count > 0)
            AddMesh(tiles, quads, half);
    }

    void AddMesh(GameObject tiles, List<Vector3> centres, Vector3 half)
    {
        int n = centres.Count;
        var positions = new Vector3[n * 4];
        var normals = new Vector3[n * 4];
        var indices = new int[n * 6];
        for (int q = 0; q < n; q++)
        {
            Vector3 c = centres[q];
            int v = q * 4;
            positions[v] = c + new Vector3(-half.X, 0f, -half.Z);
            positions[v + 1] = c + new Vector3(half.X, 0f, -half.Z);
            positions[v + 2] = c + new Vector3(half.X, 0f, half.Z);
            positions[v + 3] = c + new Vector3(-half.X, 0f, half.Z);
            normals.AsSpan(v, 4).Fill(Vector3.UnitY);
            // Counter-clockwise seen from above, so the tiles face up.
            int k = q * 6;
            indices[k] = v;
            indices[k + 1] = v + 2;
            indices[k + 2] = v + 1;
            indices[k + 3] = v;
            indices[k + 4] = v + 3;
            indices[k + 5] = v + 2;
        }
        centres.Clear();
        if (MeshData.Create(positions, normals, indices, World.Log) is { } mesh)
            tiles.AddComponent<MeshRenderer>().Initialize(mesh, accent!, isStatic: true).CastShadow = false;
    }
}
