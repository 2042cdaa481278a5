using Shopfloor.Engine.Cameras;

namespace Shopfloor.Direction;

/// <summary>A floor volume that gives the player a camera with another follow offset while the player stands in it.</summary>
public sealed class ZoomArea : Component
{
    public Vector3 followOffset;
    /// <summary>The area's trigger box, standing on the floor at its origin.</summary>
    public Vector3 volumeSize = Vector3.One;
    VirtualCamera? _activeCamera;

    public VirtualCamera? ActiveCamera => _activeCamera;

    protected override void OnCreate() => BoxCollider.EnsureStanding(GameObject, volumeSize).InLayer(TriggerLayers.KeeperVolume);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player"))
            _activeCamera = GameManager.Current?.cameraManager?.ActiveTargetCamera(followOffset);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || _activeCamera is null)
            return;
        _activeCamera.Enabled = false;
        World.Destroy(_activeCamera.GameObject, 1.1f);
        _activeCamera = null;
    }
}
