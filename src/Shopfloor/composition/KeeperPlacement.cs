using Shopfloor.Engine.Navigation;

namespace Shopfloor.Composition;

/// <summary>
/// Puts the shop keeper back where he stood before the level was rebuilt for changed content, when
/// that point is still on the new navigation mesh; otherwise he stays on the level's start. Added
/// after the keeper's own start placement, so its first update comes after that one.
/// </summary>
public sealed class KeeperPlacement : Component
{
    /// <summary>How far from the new mesh the old point may lie and still count as on it; he is set onto the mesh.</summary>
    public const float KeptWithin = 0.25f;

    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;

    public KeeperPlacement Initialize(Vector3 stoodAt, Quaternion facing)
    {
        position = stoodAt;
        rotation = facing;
        return this;
    }

    protected override void OnStart()
    {
        if (World.Navigation.SamplePosition(position, out NavMeshHit hit, KeptWithin, NavMesh.AllAreas))
        {
            Transform.SetPositionAndRotation(hit.Position, rotation);
            GetComponent<PlayerMovement>()?.Warp();
        }
    }
}
