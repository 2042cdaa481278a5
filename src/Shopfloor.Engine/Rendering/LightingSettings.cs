using System.Numerics;

namespace Shopfloor.Engine.Rendering;

/// <summary>The scene's light: one directional light, an ambient colour and the floor's contact shadows.</summary>
public sealed class LightingSettings
{
    Vector3 _lightDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.3f));

    /// <summary>The direction the light travels (from the light into the scene); kept at unit length.</summary>
    public Vector3 LightDirection
    {
        get => _lightDirection;
        set => _lightDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : _lightDirection;
    }

    public Color LightColor { get; set; } = new(0.74f, 0.72f, 0.68f);

    public float Intensity { get; set; } = 1f;

    public Color AmbientColor { get; set; } = new(0.4f, 0.42f, 0.48f);

    /// <summary>Darkness of the soft shadow under an object standing on the floor, 0..1.</summary>
    public float ShadowStrength { get; set; } = 0.45f;

    /// <summary>Height of the floor that contact shadows are drawn on.</summary>
    public float ShadowPlaneHeight { get; set; }

    /// <summary>Above this height over the floor an object casts no contact shadow.</summary>
    public float ShadowFadeHeight { get; set; } = 3f;

    public Color BackgroundColor { get; set; } = new(0.53f, 0.69f, 0.82f);
}
