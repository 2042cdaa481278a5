using System.Numerics;

namespace Shopfloor.Engine.Rendering;

/// <summary>A sprite on a flat quad: lying on the floor facing up, or turned to face the camera.</summary>
public sealed class SpriteRenderer : Component, IHasColor
{
    public enum FacingMode
    {
        Up,
        Camera,
    }

    public Sprite? Sprite { get; set; }

    /// <summary>Tints the sprite; with no sprite the quad is filled with this colour.</summary>
    public Color Color { get; set; } = Color.White;

    public FacingMode Facing { get; set; } = FacingMode.Up;

    /// <summary>Quad size in world units before the transform's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public bool FlipX { get; set; }

    public SpriteRenderer Initialize(Sprite? sprite, Color color, FacingMode facing = FacingMode.Up)
    {
        Sprite = sprite;
        Color = color;
        Facing = facing;
        return this;
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
