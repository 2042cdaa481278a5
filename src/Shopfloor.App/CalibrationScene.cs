/*
 * Sets up a floor, coloured boxes and one camera whose pose never changes, as no CameraBrain or
 * moving component is added. Build takes the pose, field of view and markers from public members,
 * so code that projects these points can use the very values that are drawn.
 */
using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.App;

/// <summary>
/// A still scene for checking that what the engine's projection computes is where the window
/// draws: a fixed camera over a grey floor and unlit coloured markers at known places.
/// </summary>
public static class CalibrationScene
{
    public const float FieldOfView = 60f;

    public static readonly Vector3 CameraPosition = new(0f, 6f, -10f);

    /// <summary>
    /// A pitch of 25 degrees: from a height of 6 the centre ray meets the floor about 12.9 units
    /// ahead, near z = 2.9, among the markers.
    /// </summary>
    public static readonly Quaternion CameraRotation = Rotations.Euler(25f, 0f, 0f);

    public static readonly (string Name, Vector3 Position, Color Color)[] Markers =
    {
        ("Right", new Vector3(3f, 0.5f, 2f), new Color(1f, 0f, 0f)),
        ("Left", new Vector3(-3f, 0.5f, 2f), new Color(0f, 0f, 1f)),
        ("High", new Vector3(0f, 3f, 4f), new Color(0f, 1f, 0f)),
        ("Far right", new Vector3(6f, 0.5f, 9f), new Color(1f, 0f, 1f)),
    };

    public static void Build(World world)
    {
        world.Application.TargetFrameRate = 60;
        var floor = new GameObject(world, "Floor");
        floor.Transform.LocalScale = new Vector3(40f, 1f, 40f);
        floor.AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Plane, new Material("Floor", new Color(0.5f, 0.5f, 0.5f)), isStatic: true);
        foreach (var (name, position, color) in Markers)
        {
            var marker = new GameObject(world, name);
            marker.Transform.Position = position;
            marker.Transform.LocalScale = new Vector3(0.6f);
            // Unlit keeps lighting from shifting the colour, and the four colours differ, so a
            // marker can be told apart in the picture by colour alone.
            marker.AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Box, new Material(name, color) { Unlit = true });
        }
        var eye = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.SetPositionAndRotation(CameraPosition, CameraRotation);
        eye.AddComponent<Camera>().FieldOfView = FieldOfView;
    }
}
