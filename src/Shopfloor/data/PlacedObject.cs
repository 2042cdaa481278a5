namespace Shopfloor.Data;

/// <summary>A template placed in a section's local space; an entry without a template is skipped.</summary>
public record PlacedObject
{
    public Vector3 objectLocalPosition { get; init; }

    public Quaternion objectLocalRotation { get; init; } = Quaternion.Identity;

    public Template? objectTemplate { get; init; }

    /// <summary>Walked over or through rather than round: a solid look cuts the navigation mesh unless this is set.</summary>
    public bool walkable { get; init; }

    /// <summary>Copies the template under <paramref name="parent"/> at the entry's placement, standing solid; null when it has none.</summary>
    public GameObject? Place(Transform parent)
    {
        if (objectTemplate is null)
            return null;
        GameObject copy = parent.GameObject.World.Instantiate(objectTemplate, parent);
        copy.Transform.SetLocalPositionAndRotation(objectLocalPosition, objectLocalRotation);
        SolidLooks.MakeSolid(copy, walkable);
        return copy;
    }
}
