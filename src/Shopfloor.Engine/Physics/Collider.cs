using System.Numerics;
using Shopfloor.Engine.Physics;

namespace Shopfloor.Engine;

/// <summary>
/// A trigger volume on a scene object; every collider is a trigger. While the collider is enabled
/// on an active object it takes part in the overlap evaluation of each fixed step (from the first
/// step after it was added or enabled). When an overlap begins, every enabled component of each
/// active object involved gets <see cref="Component.OnTriggerEnter"/> with the other collider; when
/// it ends, for whatever reason, <see cref="Component.OnTriggerExit"/>. Colliders on one object never
/// pair. Shapes scale with the transform's lossy scale. A collider belongs to a <see cref="layer"/>,
/// and only colliders of layers that meet (<see cref="TriggerPhysics.SetLayersMeet"/>) are tested
/// against each other.
/// <para>
/// An overlap ended by disabling, deactivating or destroying one side ends on the next fixed step.
/// If the other side was destroyed, its collider's <c>Exists()</c> is false by then, but its name,
/// tag and <see cref="CompareTag"/> still answer, so a count of who is inside by tag stays true.
/// Disabled components and inactive objects hear nothing meanwhile.
/// </para>
/// </summary>
public abstract class Collider : Component
{
    // Index in the world's physics registry; checked against the registry, so a copied value is harmless.
    internal int Slot = -1;
    bool _warned;

    /// <summary>From 0 to 31; may change at any time, and counts from the next step.</summary>
    public int layer;

    private protected Collider()
    {
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>The point of the volume nearest to <paramref name="point"/>; the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => ShapeTests.ClosestPoint(ComputeShape(), point);

    /// <summary>True when the settings differ from those last remembered by <see cref="RememberSettings"/>.</summary>
    internal abstract bool SettingsChanged();

    /// <summary>Notes the current settings as those the physics' cached shape was built from.</summary>
    internal abstract void RememberSettings();

    /// <summary>The volume in world space from the current settings and transform; changes nothing.</summary>
    internal abstract WorldShape ComputeShape();

    protected internal override void OnEnable() => World.Physics.Add(this);

    protected internal override void OnDisable() => World.Physics.NoteDisabled(this);

    private protected float NonNegative(float value, string setting)
    {
        if (value >= 0f && float.IsFinite(value))
            return value;
        Warn($"Collider {setting} must be a number of 0 or more; 0 is used");
        return 0f;
    }

    private protected Vector3 NonNegative(Vector3 value, string setting) =>
        new(NonNegative(value.X, setting), NonNegative(value.Y, setting), NonNegative(value.Z, setting));

    /// <summary>Logs a configuration problem of this collider, once in its lifetime.</summary>
    internal void Warn(string text)
    {
        if (_warned)
            return;
        _warned = true;
        World.Log.LogWarning(text, this);
    }

    private protected static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    // The world matrix's rows are the local axes scaled by the world scale, so one matrix gives both.
    private protected static Vector3 AxisLengths(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    /// <summary>The unit world direction of local axis <paramref name="index"/>; a squashed axis falls back to the unscaled one.</summary>
    private protected static Vector3 Axis(in Matrix4x4 m, int index, float length)
    {
        Vector3 row = index switch
        {
            0 => new Vector3(m.M11, m.M12, m.M13),
            1 => new Vector3(m.M21, m.M22, m.M23),
            _ => new Vector3(m.M31, m.M32, m.M33),
        };
        if (length > 1e-12f)
            return row / length;
        return index switch
        {
            0 => Vector3.UnitX,
            1 => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
    }
}
