namespace Shopfloor.Engine.Navigation;

/// <summary>
/// A kind of walker the mesh is built for. Obstacles and floor edges are pushed out by
/// <see cref="Radius"/>, so an agent of this type can stand anywhere on its surface.
/// </summary>
public sealed record NavAgentType(int Id, string Name, float Radius, float Height = 2f)
{
    public static NavAgentType Default { get; } = new(0, "Default", 0.5f);
}
