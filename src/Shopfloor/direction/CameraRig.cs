using Shopfloor.Engine.Cameras;

namespace Shopfloor.Direction;

/// <summary>Builds the camera director with its real camera, the player camera and the template of target cameras.</summary>
public static class CameraRig
{
    public static CameraManager Build(World world, Transform parent)
    {
        var rig = new GameObject(world, "Camera Manager", parent);
        CameraManager director = rig.AddComponent<CameraManager>();

        var main = new GameObject(world, "Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
        rig.AddComponent<OccluderFader>().eye = main.Transform;

        var player = new GameObject(world, "Player Camera", rig.Transform);
        director.defaultVirtualCamera = player.AddComponent<VirtualCamera>();
        director.defaultVirtualCamera.Priority = 10;
        director.defaultVirtualCamera.FollowOffset = PlayerCamera.FollowOffset;

        // The template itself never shows: it is inactive, and every clone is activated when used.
        var targeted = new GameObject(world, "Target Camera", rig.Transform);
        director.targetedVirtualCamera = targeted.AddComponent<VirtualCamera>();
        director.targetedVirtualCamera.Priority = 15;
        director.targetedVirtualCamera.FollowOffset = new Vector3(0f, 12f, 9f);
        targeted.SetActive(false);
        return director;
    }
}
