namespace Shopfloor.Engine;

/// <summary>Anything with one colour a tween can drive: images, text, sprite renderers, materials.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
