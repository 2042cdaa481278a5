using Shopfloor.Engine.Input;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Autoplay;

/// <summary>
/// A built-in player. Each frame, before the frame reads the devices, it looks at the store as the
/// screen shows it, keeps to or changes its errand (<see cref="StorePlanner"/>), and plays it the
/// only way a player can: the stick (<see cref="KeeperSteering"/>) and presses on on-screen buttons.
/// It never moves the keeper or changes the store itself.
/// </summary>
public sealed class Autoplayer : Component, IInputFeed
{
    /// <summary>A walk that gives way looks round for something more pressing this often.</summary>
    public const float LookRoundInterval = 0.25f;

    /// <summary>The pop-up opened by the next-level button is given this long to show its purchase button.</summary>
    const float PopUpTime = 0.6f;

    /// <summary>Stepping off and back onto a pad or an item that still takes nothing this many times, he leaves it for a while.</summary>
    const int StallsBeforeLeaving = 2;

    readonly KeeperSteering _steering = new();
    readonly ButtonPresser _presser = new();
    StorePlanner? _planner;
    Errand? _errand;
    double _lookRoundAt;
    bool _there;
    int _mark;
    double _markTime;
    double _purchaseAt = double.NaN;
    Component? _stalledOn;
    int _stalls;

    /// <summary>What it is about now, or none between errands.</summary>
    public Errand? Current => _errand;

    /// <summary>Raised as each errand begins (a demo's caption, a test's record).</summary>
    public event Action<Errand>? OnErrand;

    public StorePlanner Planner => _planner ??= new StorePlanner(World);

    protected override void OnEnable() => World.Input.AddFeed(this);

    protected override void OnDisable()
    {
        World.Input.RemoveFeed(this);
        World.Input.SetGamepadLeftStick(Vector2.Zero);
    }

    public void Feed(InputState input)
    {
        input.GamepadConnected = true;
        if (_presser.IsBusy)
        {
            input.SetGamepadLeftStick(Vector2.Zero);
            _presser.Feed(input);
            return;
        }
        input.SetGamepadLeftStick(Play());
        // A press begun this frame starts with this frame's pointer.
        _presser.Feed(input);
    }

    Vector2 Play()
    {
        PlayerController? keeper = PlayerController.Current;
        GameManager? game = GameManager.Current;
        if (!keeper.Exists() || game is not { GameState: GameState.Gameplay })
            return Vector2.Zero;
        Vector3 here = keeper!.Transform.Position;
        double now = Time.TimeAsDouble;
        if (_errand is not null && now > _errand.Deadline)
        {
            // Out of time on the way there, he leaves it alone for a while rather than set out again.
            if (!_there)
                Planner.Avoid(_errand.Subject);
            End();
        }
        if (_errand is not null && Planner.IsDone(_errand))
            End();
        if (_errand is null || _errand.GivesWay && now >= _lookRoundAt)
        {
            _lookRoundAt = now + LookRoundInterval;
            Errand next = Planner.Choose(here);
            if (_errand is null || next.Kind < _errand.Kind)
                Begin(next);
        }
        Errand errand = _errand!;
        if (errand.Kind == ErrandKind.BuyNextLevel)
            return PressForNextLevel(now);
        // While the camera is away the keeper cannot walk: the stick stays still and nothing counts as stuck.
        if (game.cameraManager is { IsPlayerTargeted: false })
            return Vector2.Zero;
        Transform? camera = game.cameraManager?.mainCameraBrain?.Transform;
        Vector2 stick = _steering.Steer(World, here, errand.Within, camera, keeper.GetComponent<PathAgent>(), out KeeperSteering.Progress progress);
        if (progress == KeeperSteering.Progress.GaveUp)
        {
            Planner.Avoid(errand.Subject);
            End();
        }
        else if (progress == KeeperSteering.Progress.Arrived)
        {
            AtTheSpot(errand, here, now);
        }
        return stick;
    }

    void Begin(Errand errand)
    {
        _errand = errand;
        _there = false;
        _steering.Begin(errand.Spot);
        OnErrand?.Invoke(errand);
    }

    void End()
    {
        _errand = null;
        _there = false;
        _purchaseAt = double.NaN;
    }

    void AtTheSpot(Errand errand, Vector3 here, double now)
    {
        int mark = StorePlanner.Mark(errand);
        if (!_there)
        {
            (_there, _mark, _markTime) = (true, mark, now);
            if (errand.Kind == ErrandKind.StepOff)
                End();
            return;
        }
        if (mark != _mark)
        {
            (_mark, _markTime) = (mark, now);
            if (errand.Kind is ErrandKind.PayPad or ErrandKind.PickUpItem)
                _stalls = 0;
            if (StorePlanner.EndsOnProgress(errand))
                End();
            return;
        }
        if (now - _markTime <= errand.StallTime)
            return;
        if (errand.Kind is ErrandKind.PayPad or ErrandKind.PickUpItem && errand.Subject is { } underfoot)
        {
            StepOff(underfoot, here);
            return;
        }
        if (errand.Kind == ErrandKind.FollowTutorial)
            Planner.Avoid(errand.Subject);
        End();
    }

    // A pad or an item takes from the keeper only as he steps onto it. One that takes nothing from
    // him standing on it appeared under him, or met him when his hands were full: off and on again.
    void StepOff(Component underfoot, Vector3 here)
    {
        _stalls = ReferenceEquals(underfoot, _stalledOn) ? _stalls + 1 : 1;
        _stalledOn = underfoot;
        if (_stalls > StallsBeforeLeaving)
        {
            Planner.Avoid(underfoot);
            End();
            return;
        }
        Begin(Planner.StepOff(underfoot, here));
    }

    // The next-level button opens the pop-up; its purchase button, once shown, buys the level.
    Vector2 PressForNextLevel(double now)
    {
        if (double.IsNaN(_purchaseAt))
        {
            if (Planner.ShownButton(NextLevelLayout.OpenerName) is { } open)
                _presser.Press(open);
            _purchaseAt = now + PopUpTime;
            return Vector2.Zero;
        }
        if (now < _purchaseAt)
            return Vector2.Zero;
        if (Planner.ShownButton(NextLevelLayout.PurchaseName) is { } purchase)
            _presser.Press(purchase);
        else
            Planner.Avoid(_errand!.Subject);
        End();
        return Vector2.Zero;
    }
}
