using Shopfloor.Engine.Rendering;

namespace Shopfloor.Data;

/// <summary>
/// A section's design data: per upgrade level the price, the objects shown and the line length,
/// plus where its pad, interaction point and staff go. Vectors are in the section's local space.
/// </summary>
public sealed partial record RoomData
{
    public const string OutOfIndexError = "Out Of Index Error";
    public const float StaffSpawnHeight = 0.5f;
    public const float StaffSpawnDuration = 3f;

    /// <summary>The file the data came from, so log lines can name it.</summary>
    public string name { get; init; } = "Room";

    public bool haveLineController { get; init; } = true;

    public Vector3 interactionLocalPosition { get; init; }

    public Quaternion lcLocalRotation { get; init; } = Quaternion.Identity;

    public Template? upgradeAreaObject { get; init; }

    public Sprite? upgradeAreaIcon { get; init; }

    public Vector3 upgradeAreaLocalPosition { get; init; }

    public Template? staffTemplate { get; init; }

    public Vector3 staffLocalPosition { get; init; }

    public Template? staffSpawnParticle { get; init; }

    public Quaternion staffLocalRotation { get; init; } = Quaternion.Identity;

    public Template? staffInteractArea { get; init; }

    public Vector3 staffInteractLocalPosition { get; init; }

    public Quaternion staffInteractLocalRotation { get; init; } = Quaternion.Identity;

    public Vector3 staffUpgradePosition { get; init; }

    public Sprite? staffUpgradeIcon { get; init; }

    public IReadOnlyList<LockedObject> LockedObjects { get; init; } = Array.Empty<LockedObject>();

    public required IReadOnlyList<RoomLevel> levels { get; init; }

    public RoomLevel GetRoomLevel(int level) => levels[Clamp(level)];

    public int GetLineLenght(int level)
    {
        if (InRange(level))
            return levels[level].lineLenght;
        LogManager.LogError(OutOfIndexError, this);
        return 1;
    }

    public int GetPrice(int level)
    {
        if (InRange(level))
            return levels[level].price;
        LogManager.LogError(OutOfIndexError, this);
        return 1;
    }

    // Written without level + 1, which would wrap round at the top of the int range.
    public bool UpgradeAvailable(int level) => level >= 0 && level < levels.Count - 1;

    public Transform Initialize(Transform parent, int level) => levels[Clamp(level)].Initialize(parent);

    /// <summary>The locked look: the locked objects under a fresh "Current Level" holder, without the grow effect.</summary>
    public Transform Initialize(Transform parent)
    {
        Transform holder = CreateHolder(parent);
        for (int i = 0; i < LockedObjects.Count; i++)
            LockedObjects[i].Place(holder);
        return holder;
    }

    /// <summary>The operating area's copy, placed under the section; none when the room names no area.</summary>
    public GameObject? InitializeStaffInteractArea(Transform parent)
    {
        if (staffInteractArea is null)
            return null;
        GameObject area = parent.GameObject.World.Instantiate(staffInteractArea, parent);
        area.Transform.SetLocalPositionAndRotation(staffInteractLocalPosition, staffInteractLocalRotation);
        return area;
    }

    /// <summary>
    /// Puts the staff figure at its place with its spawn effect half a unit above it for a few
    /// seconds; the figure, or none when the room has no staff template.
    /// </summary>
    public GameObject? ActivateStaff(Transform parent)
    {
        if (staffTemplate is null)
            return null;
        World world = parent.GameObject.World;
        GameObject staff = world.Instantiate(staffTemplate, parent);
        staff.Transform.SetLocalPositionAndRotation(staffLocalPosition, staffLocalRotation);
        if (staffSpawnParticle is null)
            return staff;
        // Placed as it is made: a burst starts where the effect stands when it comes alive.
        Vector3 above = staff.Transform.Position + new Vector3(0f, StaffSpawnHeight, 0f);
        GameObject effect = world.Instantiate(staffSpawnParticle, above, staff.Transform.Rotation, staff.Transform);
        world.Destroy(effect, StaffSpawnDuration);
        return staff;
    }

    bool InRange(int level) => level >= 0 && level < levels.Count;

    // A stored level below 0 (a hand-edited save) gets the first look, as one past the end gets the last.
    int Clamp(int level)
    {
        if (InRange(level))
            return level;
        LogManager.LogError(OutOfIndexError, this);
        return level < 0 ? 0 : levels.Count - 1;
    }

    /// <summary>
    /// The holder keeps world rotation and scale (none and 1), so the section's own turn and scale do
    /// not apply to its look; it sits at the section's origin.
    /// </summary>
    internal static Transform CreateHolder(Transform parent)
    {
        var holder = new GameObject(parent.GameObject.World, "Current Level");
        holder.Transform.SetParent(parent, true);
        holder.Transform.LocalPosition = Vector3.Zero;
        return holder.Transform;
    }

    public override string ToString() => $"{name} (RoomData)";
}
