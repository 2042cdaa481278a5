using Shopfloor.Engine.Rendering;

namespace Shopfloor.Data;

public sealed partial record RoomData
{
    public sealed record RoomLevel
    {
        public int price { get; init; }

        public IReadOnlyList<RoomObject> roomObjects { get; init; } = Array.Empty<RoomObject>();

        public int lineLenght { get; init; } = 1;

        /// <summary>Shows this level's objects under a fresh "Current Level" holder, each flattened and grown back.</summary>
        public Transform Initialize(Transform parent)
        {
            Transform holder = CreateHolder(parent);
            for (int i = 0; i < roomObjects.Count; i++)
            {
                GameObject? placed = roomObjects[i].Place(holder);
                if (placed is null)
                    continue;
                // It grows after it is built, so it must not be merged into the level's still geometry.
                foreach (MeshRenderer renderer in placed.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                    renderer.IsStatic = false;
                MyExtensions.DoScaleY(placed.Transform, 0.4f);
            }
            return holder;
        }
    }

    public sealed record RoomObject : PlacedObject;

    public sealed record LockedObject : PlacedObject;
}
