namespace Shopfloor.Customers;

/// <summary>
/// Marks an object as a car of the level. It has no behaviour: the driving, the bodies and the horn
/// are the <see cref="CarController"/>'s, and this only tells a car apart from other movers.
/// </summary>
public sealed class Car : Component
{
}
