/*
 * Runs the target pointer in a small world made of a main camera, a canvas, the pointer with its
 * arrow and a goal to move about. A test places the goal, steps the host and reads the arrow's
 * visibility and the pointer's position and rotation. The camera stands at its default place
 * looking along positive z, so a goal at z = 8 is in front of it and one at z = -8 behind.
 */
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Interface;

namespace Shopfloor.Tests.Interface;

public sealed class TargetPointerTests : GameTest
{
    readonly UITargetPointer _pointer;
    readonly Transform _target;

    public TargetPointerTests()
    {
        // The tag marks this camera as the main one, and the pointer is given no camera of its own
        // here.
        var camera = new GameObject(World, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        Canvas canvas = InterfaceFactory.CreateCanvas(World, "HUD");
        RectTransform rect = InterfaceFactory.CreateRect(canvas.Transform, "Pointer", new Vector2(0.5f), Vector2.Zero, new Vector2(60f));
        _pointer = rect.AddComponent<UITargetPointer>();
        _pointer.arrow = new GameObject(World, "Arrow", rect.Transform);
        _target = new GameObject(World, "Goal").Transform;
        _pointer.target = _target;
    }

    [Fact]
    public void ATargetInTheMiddleOfTheViewHasThePointerOnItWithoutItsArrow()
    {
        _target.Position = new Vector3(0f, 0f, 8f);
        Host.Step(2);

        Assert.False(_pointer.arrow!.ActiveSelf);
        // Half of the 1280 by 720 screen on each axis.
        Assert.Equal(new Vector2(640f, 360f), Flat(_pointer.Transform.Position));
        Assert.Equal(Quaternion.Identity, _pointer.Transform.Rotation);
    }

    [Fact]
    public void ATargetFarToTheRightPinsThePointerToTheRightEdgeAndPointsItRight()
    {
        _target.Position = new Vector3(40f, 0f, 8f);
        Host.Step(2);

        Assert.True(_pointer.arrow!.ActiveSelf);
        // Pinned inside the edge by the arrow's reach, so the arrow itself stays on screen.
        Assert.Equal(new Vector2(1280f - UITargetPointer.PinInset, 360f), Flat(_pointer.Transform.Position));
        // The pointer turns so that its local right axis runs towards the target; an X of 1 means
        // it points straight right.
        Assert.Equal(1f, _pointer.Transform.Right.X, 3);
    }

    [Fact]
    public void ATargetAboveTheViewTurnsTheArrowUpTheScreen()
    {
        _target.Position = new Vector3(0f, 30f, 8f);
        Host.Step(2);

        Assert.True(_pointer.arrow!.ActiveSelf);
        // Screen y grows downwards, so up the screen is negative y.
        Assert.Equal(-1f, _pointer.Transform.Right.Y, 3);
        // Up the screen the pin stops at PinInset from the top, where y is 0.
        Assert.Equal(UITargetPointer.PinInset, _pointer.Transform.Position.Y, 1);
    }

    [Fact]
    public void ATargetBehindTheCameraAlwaysShowsTheArrow()
    {
        _target.Position = new Vector3(0f, 0f, -8f);
        Host.Step(2);

        Assert.True(_pointer.arrow!.ActiveSelf);
    }

    [Fact]
    public void WithoutATargetThePointerStaysWhereItIs()
    {
        _target.Position = new Vector3(40f, 0f, 8f);
        Host.Step(2);
        Vector3 placed = _pointer.Transform.Position;
        // With no target assigned the pointer is left as it was last placed, neither moved nor
        // centred again.
        _pointer.target = null;
        Host.Step(2);

        Assert.Equal(placed, _pointer.Transform.Position);
    }

    [Fact]
    public void AGoalThatIsGoneLeavesNoArrowPinnedToTheBorder()
    {
        _target.Position = new Vector3(40f, 0f, 8f);
        Host.Step(2);
        Assert.True(_pointer.arrow!.ActiveSelf);

        // Here the target is still assigned but its object is destroyed, and unlike a plain move
        // off screen that has to hide the arrow.
        World.Destroy(_target.GameObject);
        Host.Step(2);

        Assert.False(_pointer.arrow.ActiveSelf);
    }

    /// <summary>
    /// Drops z and rounds to two decimals, so that tiny projection errors do not break the exact
    /// comparison of positions.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
