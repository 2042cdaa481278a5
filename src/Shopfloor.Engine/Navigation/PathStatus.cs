namespace Shopfloor.Engine.Navigation;

public enum PathStatus
{
    /// <summary>The path ends at the goal.</summary>
    Complete,

    /// <summary>The goal cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>No path: the start or the goal is not on or near the mesh.</summary>
    Invalid,
}
