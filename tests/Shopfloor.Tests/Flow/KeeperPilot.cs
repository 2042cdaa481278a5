using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// Plays the shop keeper the way a player does: only through the stick. Each frame it finds the way
/// to its goal on the navigation mesh and pushes the stick towards the next corner as seen from the
/// camera, then lets go once the keeper is there.
/// </summary>
public sealed class KeeperPilot
{
    readonly HeadlessHost _host;
    readonly NavPath _path = new();

    public KeeperPilot(HeadlessHost host)
    {
        _host = host;
        // The stick of a pad, as a player on a gamepad holds it.
        host.World.Input.GamepadConnected = true;
    }

    World World => _host.World;

    /// <summary>When it holds, every walk and wait ends at once, as a player who puts the game down.</summary>
    public Func<bool>? Halt { get; set; }

    public bool Halted => Halt?.Invoke() ?? false;

    static PlayerController Keeper => PlayerController.Instance;

    public Vector3 Position => Keeper.Transform.Position;

    /// <summary>Walks to within <paramref name="within"/> of <paramref name="goal"/>; false when the time runs out first.</summary>
    public bool WalkTo(Vector3 goal, float within = 0.3f, float maxSeconds = 30f)
    {
        float waited = 0f;
        while (waited < maxSeconds && !Halted)
        {
            Vector3 here = Position;
            float distance = Vector3.Distance(here.Y0(), goal.Y0());
            if (distance <= within)
            {
                Release();
                return true;
            }
            Steer(here, goal);
            _host.Step();
            waited += World.Time.DeltaTime;
        }
        Release();
        return false;
    }

    /// <summary>Stands still for a while (the stick let go), as a player waiting on a pad or an area does.</summary>
    public void Wait(float seconds)
    {
        Release();
        for (int frames = _host.FramesFor(seconds); frames > 0 && !Halted; frames--)
            _host.Step();
    }

    /// <summary>Stands still until <paramref name="done"/> holds; false when the time runs out first.</summary>
    public bool WaitUntil(Func<bool> done, float maxSeconds)
    {
        Release();
        float waited = 0f;
        while (!done())
        {
            if (waited >= maxSeconds || Halted)
                return false;
            _host.Step();
            waited += World.Time.DeltaTime;
        }
        return true;
    }

    void Steer(Vector3 here, Vector3 goal)
    {
        Vector3 towards = goal - here;
        PathAgent agent = Keeper.GetComponent<PathAgent>()!;
        if (World.Navigation.CalculatePath(here, goal, agent.agentTypeId, agent.areaMask, _path) && _path.CornerCount > 1)
        {
            // The first corner is where the keeper stands; head for the first one that is a step away.
            for (int i = 1; i < _path.CornerCount; i++)
            {
                towards = _path.Corners[i] - here;
                if (towards.Y0().Length() > 0.05f)
                    break;
            }
        }
        World.Input.SetGamepadLeftStick(StickFor(towards));
    }

    void Release() => World.Input.SetGamepadLeftStick(Vector2.Zero);

    /// <summary>The full-deflection stick that walks the keeper along <paramref name="world"/> under the current camera.</summary>
    Vector2 StickFor(Vector3 world)
    {
        Transform? camera = GameManager.Instance.cameraManager?.mainCameraBrain?.Transform;
        Vector3 forward = Flat(camera?.Forward ?? Vector3.UnitZ);
        Vector3 right = Flat(camera?.Right ?? Vector3.UnitX);
        return Shopfloor.Autoplay.KeeperSteering.StickFor(world, forward, right);
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float length = v.Length();
        return length < 1e-5f ? Vector3.Zero : v / length;
    }
}
