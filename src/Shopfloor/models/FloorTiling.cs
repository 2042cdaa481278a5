using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Models;

/// <summary>
/// Lays a soft checker of <see cref="tileSize"/> tiles over a floor that a level stretches to its
/// size. The level sets the scale after the look is built, so the tiles are laid when it starts.
/// </summary>
public sealed class FloorTiling : Component
{
    public const string TilesName = "Tiles";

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
        var size = new Vector3(0.98f / across, 1f, 0.98f / along);
        float lift = 0.002f / MathF.Max(scale.Y, 1e-3f);
        for (int i = 0; i < across; i++)
        {
            for (int j = 0; j < along; j++)
            {
                if (((i + j) & 1) == 0)
                    continue;
                var tile = new GameObject(World, "Tile", tiles.Transform);
                tile.Transform.LocalPosition = new Vector3((i + 0.5f) / across - 0.5f, lift, (j + 0.5f) / along - 0.5f);
                tile.Transform.LocalScale = size;
                tile.AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Plane, accent, isStatic: true).CastShadow = false;
            }
        }
    }
}
