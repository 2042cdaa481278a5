namespace Shopfloor.Engine.Input;

/// <summary>
/// The outcome of putting an action on a key: refused (with the reason), bound, or bound by
/// swapping with the action that had the key, which takes this action's old key.
/// </summary>
public readonly record struct KeyBinding(bool Accepted, BoundAction? SwappedWith, string Message);
