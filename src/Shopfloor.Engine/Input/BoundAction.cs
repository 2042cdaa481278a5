namespace Shopfloor.Engine.Input;

/// <summary>What a player can put on a key of their own choosing.</summary>
public enum BoundAction
{
    WalkUp,
    WalkDown,
    WalkLeft,
    WalkRight,
    Pause,
    Fullscreen,
}
