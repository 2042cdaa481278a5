using Shopfloor.Engine.Rendering;

namespace Shopfloor.Models;

/// <summary>
/// The posable joints of a person made of primitives, with their rest placement and the state the
/// animation sets keep between frames (walk phase, carry blend, a fall once one has started).
/// Controllers are shared by every person, so everything per person lives here.
/// </summary>
public sealed class PersonRig : Component
{
    public Transform? hips;
    public Transform? head;
    public Transform? armLeft;
    public Transform? armRight;
    public Transform? legLeft;
    public Transform? legRight;
    public Vector3 hipsRest;

    public float walkPhase;
    public float carryWeight;

    /// <summary>The pose was written at rest and nothing has changed since, so it need not be written again.</summary>
    public bool settled;

    /// <summary>Which fall is playing (0, 1, 2), or -1 while standing.</summary>
    public int deathKind = -1;
    public float deathTime;

    // The walk's forward lean for the speed it was last worked out at: walkers keep their speed
    // for long stretches, so the turn is built again only when the speed changes.
    float _leanSpeed = float.NaN;
    Quaternion _lean;

    public bool IsComplete => hips is not null && head is not null && armLeft is not null && armRight is not null && legLeft is not null && legRight is not null;

    public PersonRig Initialize(Transform hipsJoint, Transform headJoint, Transform leftArm, Transform rightArm, Transform leftLeg, Transform rightLeg)
    {
        hips = hipsJoint;
        head = headJoint;
        armLeft = leftArm;
        armRight = rightArm;
        legLeft = leftLeg;
        legRight = rightLeg;
        hipsRest = hipsJoint.LocalPosition;
        return this;
    }

    public void StartDeath(int kind)
    {
        if (deathKind >= 0)
            return;
        deathKind = kind;
        deathTime = 0f;
        settled = false;
        GetComponent<Animator>()?.Wake();
    }

    /// <summary>Stands a fallen person up again (a reused customer).</summary>
    public void ResetPose()
    {
        deathKind = -1;
        deathTime = 0f;
        walkPhase = 0f;
        carryWeight = 0f;
        settled = false;
        GetComponent<Animator>()?.Wake();
        if (!IsComplete)
            return;
        hips!.SetLocalPositionAndRotation(hipsRest, Quaternion.Identity);
        head!.LocalRotation = Quaternion.Identity;
        armLeft!.LocalRotation = Quaternion.Identity;
        armRight!.LocalRotation = Quaternion.Identity;
        legLeft!.LocalRotation = Quaternion.Identity;
        legRight!.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The walk's lean forward at <paramref name="speed"/> (4° at full speed).</summary>
    internal Quaternion Lean(float speed)
    {
        if (speed != _leanSpeed)
        {
            _lean = AboutX(4f * speed);
            _leanSpeed = speed;
        }
        return _lean;
    }

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> at <paramref name="rate"/> per second.</summary>
    internal static float Approach(float current, float target, float rate, float deltaTime) =>
        current + (target - current) * Math.Clamp(deltaTime * rate, 0f, 1f);

    internal static Quaternion AboutX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Rotations.Deg2Rad);

    internal static Quaternion AboutY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Rotations.Deg2Rad);

    internal static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Rotations.Deg2Rad);

    /// <summary>
    /// The rig an animator poses, looked up once and then kept on the animator: every walking person
    /// is posed each frame, and searching its components for the rig each time cost a crowd dearly.
    /// </summary>
    public static PersonRig? Of(Animator animator)
    {
        // A component is destroyed with its object: its own flag says it, without fetching the object.
        if (animator.ControllerState is PersonRig { IsDestroyed: false } kept)
            return kept;
        PersonRig? rig = animator.GetComponent<PersonRig>();
        animator.ControllerState = rig;
        return rig;
    }
}
