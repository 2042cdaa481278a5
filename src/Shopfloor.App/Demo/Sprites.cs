using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.App.Demo;

/// <summary>Sprites drawn in code for the demo scene.</summary>
public static class Sprites
{
    /// <summary>A square pad outline with a plus-like mark in the middle.</summary>
    public static Sprite Pad() => Sprite.FromFunction("Pad", 64, 64, (x, y) =>
    {
        Vector2 p = new(Math.Abs(x - 31.5f), Math.Abs(y - 31.5f));
        float edge = MathF.Max(p.X, p.Y);
        bool rim = edge is > 26f and < 31f;
        bool mark = (p.X < 3f && p.Y < 16f) || (p.Y < 3f && p.X < 10f);
        return rim || mark ? Color.White : new Color(1f, 1f, 1f, 0.25f);
    });

    /// <summary>A round white speech bubble with a red dot.</summary>
    public static Sprite Bubble() => Sprite.FromFunction("Bubble", 32, 32, (x, y) =>
    {
        float d = Vector2.Distance(new Vector2(x, y), new Vector2(15.5f, 15.5f));
        if (d < 6f)
            return new Color(0.95f, 0.3f, 0.3f);
        return d < 15f ? Color.White : Color.Clear;
    });

    /// <summary>An icon drawn from a small cap model the first time it is shown.</summary>
    public static Sprite CapIcon() => new("Cap icon", 96, 96) { ModelSource = CapModel };

    static readonly Template CapModel = new("Cap", world =>
    {
        var red = new Material("Cap", new Color(0.85f, 0.2f, 0.25f)) { Glossiness = 0.4f };
        var root = new GameObject(world, "Cap");
        var crown = new GameObject(world, "Crown", root.Transform);
        crown.Transform.LocalScale = new Vector3(1f, 0.8f, 1f);
        crown.AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Sphere, red);
        var brim = new GameObject(world, "Brim", root.Transform);
        brim.Transform.LocalPosition = new Vector3(0f, -0.05f, -0.35f);
        brim.Transform.LocalScale = new Vector3(0.9f, 0.06f, 0.8f);
        brim.AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Cylinder, red);
        return root;
    });
}
