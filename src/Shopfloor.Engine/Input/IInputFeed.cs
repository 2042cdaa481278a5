namespace Shopfloor.Engine.Input;

/// <summary>
/// A program that plays through the device input, as a player's hands would: once a frame, after
/// the backend has written what the devices say and before the frame reads it, it may change that
/// input (push the stick, move and press the mouse). What it writes stays until written again.
/// </summary>
public interface IInputFeed
{
    void Feed(InputState input);
}
