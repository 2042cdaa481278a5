/*
 * Builds a group's decoration by choosing one of two object lists from the unlock state and
 * placing its entries under a new holder at the parent's origin. Each call makes another holder
 * and removes none, so the returned Transform is what identifies the look just built.
 */
namespace Shopfloor.Data;

/// <summary>A section group's decoration while locked and once unlocked.</summary>
public sealed record SectionControllerData
{
    public IReadOnlyList<RoomData.LockedObject> LockedObjects { get; init; } = Array.Empty<RoomData.LockedObject>();

    public IReadOnlyList<RoomData.LockedObject> UnlockedObjects { get; init; } = Array.Empty<RoomData.LockedObject>();

    public Transform Initialize(Transform parent, bool sectionState)
    {
        var holder = new GameObject(parent.GameObject.World, "Current Level", parent);
        holder.Transform.LocalPosition = Vector3.Zero;
        IReadOnlyList<RoomData.LockedObject> entries = sectionState ? UnlockedObjects : LockedObjects;
        for (int i = 0; i < entries.Count; i++)
            entries[i].Place(holder.Transform);
        return holder.Transform;
    }
}
