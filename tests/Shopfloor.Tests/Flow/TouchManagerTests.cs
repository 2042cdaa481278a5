/*
 * Feeds fake fingers to the touch relay and checks the begin, move and end events it raises, plus
 * its static touching flag. The constructor subscribes to all three events and writes them to one
 * list, so tests can check order and count after stepping the host.
 */
namespace Shopfloor.Tests.Flow;

public sealed class TouchManagerTests : GameTest
{
    readonly List<string> _events = new();
    readonly TouchManager _touch;

    public TouchManagerTests()
    {
        // Without a mouse, touches are the only input that can raise events.
        World.Input.MousePresent = false;
        _touch = new GameObject(World, "Touch").AddComponent<TouchManager>().Initialize();
        _touch.OnTouchBegin += p => _events.Add($"begin {p.X:0},{p.Y:0}");
        _touch.OnTouchMoveScreen += _ => _events.Add("move");
        _touch.OnTouchEnd += () => _events.Add("end");
    }

    [Fact]
    public void OneFingerIsTrackedFromDownToUpAndASecondIsIgnored()
    {
        World.Input.SetTouch(1, new Vector2(100, 200));
        Host.Step();
        Assert.True(TouchManager.IsTouching);
        // Finger 2 goes down while finger 1 is tracked, so it must raise no second begin.
        World.Input.SetTouch(2, new Vector2(500, 500));
        World.Input.SetTouch(1, new Vector2(120, 210));
        Host.Step();
        // Lifting the ignored finger must not end the touch; that happens just when finger 1 is
        // released.
        World.Input.ReleaseTouch(2);
        Host.Step();
        Assert.True(TouchManager.IsTouching);
        World.Input.ReleaseTouch(1);
        Host.Step();

        Assert.False(TouchManager.IsTouching);
        Assert.Equal("begin 100,200", _events[0]);
        Assert.Equal("end", _events[^1]);
        Assert.Single(_events, e => e.StartsWith("begin"));
        Assert.Single(_events, e => e == "end");
        Assert.Contains("move", _events);
    }

    [Fact]
    public void ADisabledRelayHearsNothing()
    {
        // Disabled before the finger goes down, so neither the events nor the touching flag may
        // react.
        _touch.Enabled = false;
        World.Input.SetTouch(1, new Vector2(10, 10));
        Host.Step();
        Assert.Empty(_events);
        Assert.False(TouchManager.IsTouching);
    }
}
