using System.Numerics;

namespace Shopfloor.Engine.Rendering;

/// <summary>
/// Draws one primitive shape, or geometry of its own, with a material at its object's transform,
/// or at a fixed place in its object's space (see <see cref="Place(Vector3, Vector3, Quaternion)"/>).
/// </summary>
public sealed partial class MeshRenderer : Component
{
    bool _isStatic;
    float _shadowCore;
    bool _mayFade;
    float _opacity = 1f;
    MeshData? _mesh;
    Dictionary<int, float>? _blendShapeWeights;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>Geometry drawn instead of <see cref="Shape"/> when set.</summary>
    public MeshData? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value))
                return;
            _mesh = value;
            // Merged geometry holds the old vertices.
            if (_isStatic && EnableInEffect)
                World.Rendering.StaticSetChanged();
        }
    }

    public Material? Material { get; set; }

    /// <summary>
    /// Never moves after the level is built: the backend may merge it with other static geometry.
    /// One that moves anyway is taken out of the merge and drawn like a moving shape from then on.
    /// </summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value)
                return;
            _isStatic = value;
            // Flagged after it was already drawn (models are marked static once built).
            if (EnableInEffect)
                World.Rendering.StaticSetChanged();
        }
    }

    public bool CastShadow { get; set; } = true;

    /// <summary>In the world's render registry now.</summary>
    internal bool IsListed { get; set; }

    /// <summary>
    /// The share of the contact shadow's footprint, from its middle out, that is a darker core
    /// (0: one even soft patch). One patch with a core stays dark at the feet where a person once
    /// needed a second, smaller patch laid over the first.
    /// </summary>
    public float ShadowCore
    {
        get => _shadowCore;
        set => _shadowCore = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxShadowCore);
    }

    public const float MaxShadowCore = 0.95f;

    /// <summary>
    /// May be made see-through while the game runs (a wall between the camera and the player):
    /// the backend keeps it out of merged static geometry, so its <see cref="Opacity"/> can change
    /// without merging the level again.
    /// </summary>
    public bool MayFade
    {
        get => _mayFade;
        set
        {
            if (_mayFade == value)
                return;
            _mayFade = value;
            if (EnableInEffect && _isStatic)
                World.Rendering.StaticSetChanged();
        }
    }

    /// <summary>Multiplies the material's alpha: 1 solid, 0 gone. Takes effect only on a renderer that <see cref="MayFade"/>.</summary>
    public float Opacity
    {
        get => _mayFade ? _opacity : 1f;
        set => _opacity = Math.Clamp(value, 0f, 1f);
    }

    public MeshRenderer Initialize(MeshData mesh, Material material, bool isStatic = false)
    {
        Mesh = mesh;
        Material = material;
        IsStatic = isStatic;
        return this;
    }

    public MeshRenderer Initialize(PrimitiveShape shape, Material material, bool isStatic = false)
    {
        Shape = shape;
        Material = material;
        IsStatic = isStatic;
        return this;
    }

    /// <summary>The weight of blend shape <paramref name="index"/>; one never set weighs 0.</summary>
    public float GetBlendShapeWeight(int index) =>
        _blendShapeWeights is not null && _blendShapeWeights.TryGetValue(index, out float weight) ? weight : 0f;

    /// <summary>
    /// Sets the weight of blend shape <paramref name="index"/>, as a look that morphs reads it. The
    /// primitive shapes have no morph targets of their own, so the backend draws the base shape.
    /// </summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index < 0)
        {
            World.Log.LogError("Blend shape index out of bounds", index, this);
            return;
        }
        (_blendShapeWeights ??= new Dictionary<int, float>())[index] = weight;
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
