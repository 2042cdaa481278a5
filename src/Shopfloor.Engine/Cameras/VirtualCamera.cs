using System.Numerics;

namespace Shopfloor.Engine.Cameras;

/// <summary>
/// A camera placement the brain can show: it sits at its follow target plus <see cref="FollowOffset"/>
/// (in world axes) and turns towards its look-at target. Without a follow target it keeps its own
/// position; without a look-at target, its own rotation. It is live while enabled and active; the
/// brain shows the live one of highest <see cref="Priority"/>, the most recently activated on a tie.
/// </summary>
public sealed class VirtualCamera : Component
{
    int _stateFrame = -1;
    Vector3 _dampedPosition;

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    public int Priority { get; set; } = 10;

    /// <summary>The body's offset from the follow target, in world axes.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 10f, -8f);

    /// <summary>Vertical field of view in degrees, handed to the real camera while this one is shown.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Seconds for the body to close most of the gap to its goal; 0 follows rigidly.</summary>
    public float PositionDamping { get; set; }

    /// <summary>Order of the last activation, for breaking priority ties.</summary>
    internal long ActivationStamp { get; private set; }

    public bool IsLive => IsActiveAndEnabled;

    /// <summary>The placement computed at the last camera step.</summary>
    public CameraState CurrentState { get; private set; }

    public VirtualCamera Initialize(Transform? follow, Transform? lookAt, int priority = 10)
    {
        Follow = follow;
        LookAt = lookAt;
        Priority = priority;
        return this;
    }

    protected internal override void OnEnable()
    {
        _stateFrame = -1;
        ActivationStamp = World.Cameras.Register(this);
    }

    protected internal override void OnDisable() => World.Cameras.Unregister(this);

    /// <summary>Moves this camera's own transform to where its targets put it and returns that placement.</summary>
    internal CameraState UpdateState(float deltaTime)
    {
        Transform own = Transform;
        Vector3 position = own.Position;
        if (Follow.Exists())
        {
            Vector3 goal = Follow!.Position + FollowOffset;
            // Damping only carries on from the last frame; a camera shown again starts on its goal.
            if (PositionDamping > 0f && _stateFrame == Time.FrameCount - 1)
            {
                // Frame-rate independent exponential approach.
                float k = 1f - MathF.Exp(-deltaTime * 4.6f / PositionDamping);
                position = Vector3.Lerp(_dampedPosition, goal, k);
            }
            else
            {
                position = goal;
            }
        }
        _dampedPosition = position;
        _stateFrame = Time.FrameCount;

        Quaternion rotation = own.Rotation;
        if (LookAt.Exists())
        {
            Vector3 towards = LookAt!.Position - position;
            if (towards.LengthSquared() > 1e-10f)
                rotation = Rotations.LookRotation(towards, Vector3.UnitY);
        }
        own.SetPositionAndRotation(position, rotation);
        CurrentState = new CameraState(position, rotation, FieldOfView);
        return CurrentState;
    }
}
