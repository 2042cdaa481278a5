using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>The answer of a nearest-point query: the point on the mesh, its distance from the query point and its area.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance, int Area);
