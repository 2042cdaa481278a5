using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Interface;

/// <summary>
/// A sprite (or a plain rectangle without one) tinted by <see cref="Graphic.Color"/>, optionally
/// filled only in part: radially around its centre, or from one edge.
/// </summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>How much of the image shows, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Top;

    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// Sprite pixels kept unstretched at each edge (nine-slice): corners stay round however wide the
    /// image is drawn. One sprite pixel is one canvas unit. Zero stretches the whole sprite.
    /// </summary>
    public float SliceBorder { get; set; }

    /// <summary>Draws the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public Image Initialize(Sprite? sprite, Color color)
    {
        Sprite = sprite;
        Color = color;
        return this;
    }

    public override string ToString() => $"{base.ToString()} {Sprite?.Name}";
}
