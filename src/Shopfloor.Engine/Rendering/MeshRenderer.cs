namespace Shopfloor.Engine.Rendering;

/// <summary>Draws one primitive shape with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Material? Material { get; set; }

    /// <summary>Never moves after the level is built: the backend may merge it with other static geometry.</summary>
    public bool IsStatic { get; set; }

    public bool CastShadow { get; set; } = true;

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
