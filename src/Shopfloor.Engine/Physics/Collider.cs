namespace Shopfloor.Engine;

/// <summary>A trigger volume on a scene object; see the physics folder for the shapes.</summary>
public abstract class Collider : Component
{
}
