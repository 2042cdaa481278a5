namespace Shopfloor.Data;

/// <summary>A template placed in a section's local space; an entry without a template is skipped.</summary>
public record PlacedObject
{
    public Vector3 objectLocalPosition { get; init; }

    public Quaternion objectLocalRotation { get; init; } = Quaternion.Identity;

    public Template? objectTemplate { get; init; }

    /// <summary>Copies the template under <paramref name="parent"/> at the entry's placement; null when it has none.</summary>
    public GameObject? Place(Transform parent)
    {
        if (objectTemplate is null)
            return null;
        GameObject copy = parent.GameObject.World.Instantiate(objectTemplate, parent);
        copy.Transform.SetLocalPositionAndRotation(objectLocalPosition, objectLocalRotation);
        return copy;
    }
}
