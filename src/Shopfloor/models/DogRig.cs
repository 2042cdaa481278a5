/*
 * Holds one dog's joint references and animation values, so a controller shared by several dogs
 * need not keep them itself. Initialize fills the joints.
 */
namespace Shopfloor.Models;

/// <summary>A dog's joints and the trot state its animation set keeps between frames.</summary>
public sealed class DogRig : Component
{
    public Transform? body;
    public Transform? head;
    public Transform? tail;
    public Transform? frontLeft;
    public Transform? frontRight;
    public Transform? backLeft;
    public Transform? backRight;
    /// <summary>
    /// Read once in Initialize, so later movement of the body does not change it.
    /// </summary>
    public System.Numerics.Vector3 bodyRest;

    public float trotPhase;
    public float wagPhase;
    public float walkWeight;

    /// <summary>
    /// Tests the references only, and is false until Initialize has run.
    /// </summary>
    public bool IsComplete => body is not null && head is not null && tail is not null
        && frontLeft is not null && frontRight is not null && backLeft is not null && backRight is not null;

    /// <summary>
    /// All seven arguments share a type, so a swapped pair still compiles; legs go front before
    /// back, left before right.
    /// </summary>
    public DogRig Initialize(Transform bodyJoint, Transform headJoint, Transform tailJoint, Transform fl, Transform fr, Transform bl, Transform br)
    {
        body = bodyJoint;
        head = headJoint;
        tail = tailJoint;
        frontLeft = fl;
        frontRight = fr;
        backLeft = bl;
        backRight = br;
        bodyRest = bodyJoint.LocalPosition;
        return this;
    }
}
