using System.Numerics;

namespace Shopfloor.Engine.Input;

/// <summary>One finger this frame: its id, its position in screen pixels (y down) and its phase.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position, TouchPhase Phase);
