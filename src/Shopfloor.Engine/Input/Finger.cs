using System.Numerics;

namespace Shopfloor.Engine.Input;

/// <summary>
/// One tracked finger of the touch layer (the mouse counts as a finger with id <see cref="MouseId"/>).
/// The object is reused while the finger is down; read it inside the event, do not keep it.
/// </summary>
public sealed class Finger
{
    public const int MouseId = -1;

    /// <summary>Screen deltas are reported as if the screen were this many pixels high.</summary>
    public const float ReferenceScreenHeight = 1080f;

    internal Finger(int id) => Id = id;

    public int Id { get; }

    public bool IsMouse => Id == MouseId;

    public Vector2 ScreenPosition { get; internal set; }

    public Vector2 LastScreenPosition { get; internal set; }

    public Vector2 StartScreenPosition { get; internal set; }

    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>The delta scaled to a 1080-pixel-high screen, so a swipe means the same at any window size.</summary>
    public Vector2 ScaledScreenDelta { get; internal set; }

    /// <summary>The finger is over a raycast target of a screen-space canvas this frame.</summary>
    public bool IsOverInterface { get; internal set; }

    public bool StartedOverInterface { get; internal set; }

    /// <summary>Seconds since the finger went down.</summary>
    public float Age { get; internal set; }

    internal bool Active;

    public override string ToString() => $"Finger {Id} at {ScreenPosition}";
}
