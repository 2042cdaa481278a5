namespace Shopfloor.Engine.Input;

/// <summary>
/// Down flags that the backend writes whenever it likes, and the frame's view of them with edges:
/// pressed and released compare this frame's snapshot with the previous one.
/// </summary>
internal sealed class ButtonStates
{
    readonly bool[] _raw;
    readonly bool[] _frame;
    readonly bool[] _previous;

    public ButtonStates(int count)
    {
        _raw = new bool[count];
        _frame = new bool[count];
        _previous = new bool[count];
    }

    public void Set(int index, bool down)
    {
        if ((uint)index < (uint)_raw.Length)
            _raw[index] = down;
    }

    public void ReleaseAll() => Array.Clear(_raw);

    public void Advance()
    {
        Array.Copy(_frame, _previous, _frame.Length);
        Array.Copy(_raw, _frame, _raw.Length);
    }

    public bool Down(int index) => (uint)index < (uint)_frame.Length && _frame[index];

    public bool Pressed(int index) => (uint)index < (uint)_frame.Length && _frame[index] && !_previous[index];

    public bool Released(int index) => (uint)index < (uint)_frame.Length && !_frame[index] && _previous[index];
}
