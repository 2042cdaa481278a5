namespace Shopfloor.Engine.Rendering;

/// <summary>
/// The unit shapes models are made of, each fitting a 1 x 1 x 1 box centred on the origin
/// (the plane lies flat in x–z, 1 x 1, facing up); the transform's scale sizes them. Cylinder,
/// cone and capsule stand along y; the capsule is half as wide as it is tall (radius 0.25), and
/// the torus lies flat with an outer diameter of 1 and a tube 0.3 thick.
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
