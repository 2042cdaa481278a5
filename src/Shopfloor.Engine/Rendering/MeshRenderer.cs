namespace Shopfloor.Engine.Rendering;

/// <summary>Draws one primitive shape, or geometry of its own, with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    bool _isStatic;
    MeshData? _mesh;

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

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
