namespace Shopfloor.Data;

/// <summary>A named look placed in the level's world space.</summary>
public sealed record Placement
{
    public required Template template { get; init; }

    public Vector3 position { get; init; }

    public Quaternion rotation { get; init; } = Quaternion.Identity;

    public Vector3 scale { get; init; } = Vector3.One;

    /// <summary>Walked over or through rather than round: a solid look cuts the navigation mesh unless this is set.</summary>
    public bool walkable { get; init; }
}
