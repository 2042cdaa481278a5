namespace Shopfloor.Engine.Rendering;

/// <summary>
/// The unit shapes models are made of, each fitting a 1 x 1 x 1 box centred on the origin
/// (the plane and quad lie flat in x–z, 1 x 1); the transform's scale sizes them.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Torus,
    Plane,
}
