/*
 * Steps one frame with a turned main camera and checks that a LookAtTransform with default
 * settings copies the camera's rotation, while one with a fixed Y axis keeps its own heading.
 */
using Shopfloor.Engine.Cameras;

namespace Shopfloor.Tests.Helpers;

public sealed class LookAtTransformTests : GameTest
{
    [Fact]
    public void ALabelTakesTheCamerasTurnAndKeepsOnlyTheFixedAngle()
    {
        var cameraObject = new GameObject(World, "Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        // Pitch 40 and yaw 30 differ from the heading's 90, so each angle asserted below shows
        // which object it came from.
        cameraObject.Transform.Rotation = Rotations.Euler(40, 30, 0);
        var free = new GameObject(World, "Free").AddComponent<LookAtTransform>();
        var heading = new GameObject(World, "Heading");
        heading.Transform.Rotation = Rotations.Euler(0, 90, 0);
        LookAtTransform fixedY = heading.AddComponent<LookAtTransform>();
        fixedY.fixedYAxis = true;
        fixedY.flipXAxis = true;

        Host.Step();

        // Two equal unit quaternions have a dot product of 1; the margin allows for float error.
        Assert.True(Quaternion.Dot(cameraObject.Transform.Rotation, free.Transform.Rotation) > 0.9999f);
        Vector3 angles = heading.Transform.EulerAngles;
        Assert.Equal(90f, angles.Y, 2);
        Assert.Equal(40f, angles.X, 2);
        Assert.Equal(new Vector3(-1, 1, 1), heading.Transform.LocalScale);
    }
}
