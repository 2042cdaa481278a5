using System.Numerics;
using System.Runtime.CompilerServices;

namespace Shopfloor.Engine;

/// <summary>
/// Placement of a scene object in the hierarchy. Axes follow the game's convention: +X right,
/// +Y up, +Z forward. World values are cached and recomputed only after a change up the chain.
/// </summary>
public sealed partial class Transform
{
    // An array and a count, not a list: a moving customer's dirtying walk goes through every one
    // of its parts each frame, one indirection fewer per parent.
    Transform[] _children = [];
    int _childCount;
    Transform? _parent;
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    // Both world values are worked out only when read: a moved customer dirties its subtree, but
    // only the parts drawn or asked about are ever recomputed, and the world turn only when asked.
    // No local matrix is kept: most parts are unturned and never need one, and a transform a cache
    // line smaller makes the thousands of matrix reads of a crowded frame cheaper than the few
    // local matrices built again for turned parts cost.
    bool _worldDirty = true;
    bool _rotationDirty = true;
    bool _localDirty = true;
    bool _localUnturned;
    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    Quaternion _worldRotation = Quaternion.Identity;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public string Name => GameObject.Name;

    public Transform? Parent => _parent;

    public Transform Root => _parent is null ? this : _parent.Root;

    public int ChildCount => _childCount;

    public Transform GetChild(int index) =>
        (uint)index < (uint)_childCount ? _children[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The children as they are now; a child added or removed later is not seen by a walk already under way.</summary>
    internal ReadOnlySpan<Transform> Children => new(_children, 0, _childCount);

    /// <summary>Bumped on every change of this transform or an ancestor; lets renderers skip unchanged objects.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Rewriting the same value (a pose held, a path agent standing) changes nothing below.
            if (value == _localPosition)
                return;
            _localPosition = value;
            _localDirty = true;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            Quaternion before = _localRotation;
            if (!TryUnit(value, out _localRotation) || _localRotation == before)
                return;
            _localDirty = true;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale)
                return;
            _localScale = value;
            _localDirty = true;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set
        {
            LocalPosition = _parent is null ? value : _parent.ChildLocalPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (_rotationDirty)
                RefreshRotation();
            return _worldRotation;
        }
        set
        {
            LocalRotation = _parent is null ? value : _parent.UndoTurn(value);
        }
    }

    /// <summary>World scale, ignoring any shear that rotated parents with uneven scale would cause.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>The world matrix without a copy, for code that reads many of them each frame.</summary>
    public ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return ref _localToWorld;
        }
    }

    /// <summary>Both at once: the subtree below is marked changed once, and not at all when neither changed.</summary>
    public void SetLocalPositionAndRotation(Vector3 localPosition, Quaternion localRotation)
    {
        Quaternion before = _localRotation;
        bool turned = TryUnit(localRotation, out _localRotation) && _localRotation != before;
        if (!turned && localPosition == _localPosition)
            return;
        _localPosition = localPosition;
        _localDirty = true;
        MarkDirty();
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (or to the top of the scene). With
    /// <paramref name="worldPositionStays"/> the world placement is kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        if (parent is not null && parent.GameObject.World != GameObject.World)
            throw new InvalidOperationException("Cannot parent an object under an object of another world.");

        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }

        GameObject.World.Scene.Reparent(this, _parent, parent);
        _parent?.RemoveChild(this);
        _parent = parent;
        parent?.InsertChild(int.MaxValue, this);

        if (worldPositionStays)
        {
            _localPosition = parent is null ? worldPosition : parent.ChildLocalPoint(worldPosition);
            _localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        // Cleared first, so the whole subtree hears of its new parent.
        _localDirty = true;
        _worldDirty = false;
        _rotationDirty = false;
        MarkDirty();
        GameObject.OnParentChanged();
    }

    public override string ToString() => $"{Name} (Transform)";

    static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    // Where a child placed at a world point goes in this transform's space. A transform scaled to
    // nothing (popping in from zero) has no inverse and would leave the child at NaN for good, so
    // then only its turn is undone and its scale divided out where it has one: the child stands at
    // the point once this grows back to full size.
    Vector3 ChildLocalPoint(Vector3 worldPoint)
    {
        if (TryWorldToLocal(out Matrix4x4 inverse))
            return Vector3.Transform(worldPoint, inverse);
        Vector3 offset = Vector3.Transform(worldPoint - Position, Quaternion.Inverse(Rotation));
        Vector3 scale = LossyScale;
        return new Vector3(SafeDivide(offset.X, scale.X), SafeDivide(offset.Y, scale.Y), SafeDivide(offset.Z, scale.Z));
    }

    // A world rotation in this transform's space. Walkers turn under parents that never turn (the
    // crowd under its spawner): there the rotation is already in the parent's space.
    Quaternion UndoTurn(Quaternion worldRotation)
    {
        Quaternion own = Rotation;
        return own == Quaternion.Identity ? worldRotation : Quaternion.Inverse(own) * worldRotation;
    }

    // A parent that holds moving children (the crowd under its spawner) is asked for its inverse
    // by every child's move each frame while it stays put itself: worked out once per change.
    sealed class InverseCache
    {
        public int Version;
        public bool Invertible;
        public Matrix4x4 Inverse;
    }

    InverseCache? _inverse;

    bool TryWorldToLocal(out Matrix4x4 inverse)
    {
        Refresh();
        InverseCache? cache = _inverse;
        if (cache is null)
        {
            cache = _inverse = new InverseCache();
            cache.Version = Version - 1;
        }
        if (cache.Version != Version)
        {
            cache.Invertible = Matrix4x4.Invert(_localToWorld, out cache.Inverse);
            cache.Version = Version;
        }
        inverse = cache.Inverse;
        return cache.Invertible;
    }

    // Within this of 1 in squared length a rotation is already unit to float precision. Most
    // rotations set (every turning tween, every frame) are, and skip the square root and divide.
    const float UnitTolerance = 2e-6f;

    static Quaternion Unit(Quaternion q) => Unit(q, q.LengthSquared());

    static Quaternion Unit(Quaternion q, float lengthSquared) =>
        MathF.Abs(lengthSquared - 1f) <= UnitTolerance ? q : Quaternion.Normalize(q);

    /// <summary>False (keeping <paramref name="unit"/> as it was) for a rotation of no length or not a number.</summary>
    bool TryUnit(Quaternion q, out Quaternion unit)
    {
        float lengthSquared = q.LengthSquared();
        if (lengthSquared > 1e-24f && float.IsFinite(lengthSquared))
        {
            unit = Unit(q, lengthSquared);
            return true;
        }
        unit = _localRotation;
        GameObject.World.Log.LogWarning("Transform", $"Ignored a rotation of no length or not a number on '{Name}'", this);
        return false;
    }

    void MarkDirty()
    {
        Version++;
        // A node dirty in both ways has a subtree dirty in both ways already: reading a world value
        // cleans the chain above it, and dirtying a clean node dirties all below it.
        if (_worldDirty && _rotationDirty)
            return;
        _worldDirty = true;
        _rotationDirty = true;
        // A moving customer walks its whole tree here every frame: no list checks on the way down,
        // and a child no one has read since the last push (a hidden bubble, an empty hand) costs
        // its version bump and no call.
        // Most parts are leaves (the shapes of a look): they are marked here without a call.
        foreach (Transform child in Children)
        {
            if (child._childCount == 0 || (child._worldDirty && child._rotationDirty))
            {
                child.Version++;
                child._worldDirty = true;
                child._rotationDirty = true;
            }
            else
            {
                child.MarkDirty();
            }
        }
    }

    // The clean case is the common one and stays small enough to inline into every read.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Refresh()
    {
        if (_worldDirty)
            RefreshWorld();
    }

    void RefreshWorld()
    {
        if (_localDirty)
        {
            _localUnturned = _localRotation == Quaternion.Identity;
            _localDirty = false;
        }
        Transform? parent = _parent;
        if (parent is null)
        {
            _localToWorld = LocalMatrix();
        }
        else
        {
            if (parent._worldDirty)
                parent.RefreshWorld();
            if (_localUnturned)
                ScaleAndPlace(parent._localToWorld);
            else
                TurnScaleAndPlace(parent._localToWorld);
        }
        _worldDirty = false;
    }

    Matrix4x4 LocalMatrix() => AffineMatrices.Local(_localRotation, _localScale, _localPosition);

    // Most parts of a look are shapes scaled and placed, never turned, under a pivot.
    void ScaleAndPlace(in Matrix4x4 parent) => _localToWorld = AffineMatrices.ScaledAndPlaced(parent, _localScale, _localPosition);

    // A turned part (a walker's swinging limbs, its hips and head, the walker itself) under a parent:
    // its rotation's rows, scaled, mix the parent's axes, and its position places it from the
    // parent's point. Both are affine, so the product's last column is known and never worked out,
    // and no local matrix is built only to be multiplied.
    void TurnScaleAndPlace(in Matrix4x4 parent)
    {
        Quaternion q = _localRotation;
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, wz = q.Z * q.W, xz = q.Z * q.X;
        float wy = q.Y * q.W, yz = q.Y * q.Z, wx = q.X * q.W;
        Vector3 scale = _localScale;
        Vector3 position = _localPosition;
        Vector4 px = parent.X, py = parent.Y, pz = parent.Z;
        Matrix4x4 world = default;
        world.X = (px * (1f - 2f * (yy + zz)) + py * (2f * (xy + wz)) + pz * (2f * (xz - wy))) * scale.X;
        world.Y = (px * (2f * (xy - wz)) + py * (1f - 2f * (zz + xx)) + pz * (2f * (yz + wx))) * scale.Y;
        world.Z = (px * (2f * (xz + wy)) + py * (2f * (yz - wx)) + pz * (1f - 2f * (yy + xx))) * scale.Z;
        world.W = px * position.X + py * position.Y + pz * position.Z + parent.W;
        _localToWorld = world;
    }

    void RefreshRotation()
    {
        _worldRotation = _parent is null ? _localRotation : Unit(_parent.Rotation * _localRotation);
        _rotationDirty = false;
    }
}
