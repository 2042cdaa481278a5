namespace Shopfloor.Engine.Input;

/// <summary>
/// Down flags that the backend writes whenever it likes, and the frame's view of them with edges:
/// pressed and released compare this frame's snapshot with the previous one. A press the device
/// queued since the last frame counts even when the button was let go before the frame began: the
/// button then shows down, and pressed, for that one frame.
/// </summary>
internal sealed class ButtonStates
{
    readonly bool[] _raw;
    readonly bool[] _queued;
    readonly bool[] _frame;
    readonly bool[] _previous;
    readonly bool[] _pressed;

    public ButtonStates(int count)
    {
        _raw = new bool[count];
        _queued = new bool[count];
        _frame = new bool[count];
        _previous = new bool[count];
        _pressed = new bool[count];
    }

    public void Set(int index, bool down)
    {
        if ((uint)index < (uint)_raw.Length)
            _raw[index] = down;
    }

    public void QueuePress(int index)
    {
        if ((uint)index < (uint)_queued.Length)
            _queued[index] = true;
    }

    public void ReleaseAll()
    {
        Array.Clear(_raw);
        Array.Clear(_queued);
    }

    public void CopyRaw(bool[] down, bool[] queued)
    {
        Array.Copy(_raw, down, Math.Min(_raw.Length, down.Length));
        Array.Copy(_queued, queued, Math.Min(_queued.Length, queued.Length));
    }

    public void SetRaw(bool[] down, bool[] queued)
    {
        Array.Copy(down, _raw, Math.Min(_raw.Length, down.Length));
        Array.Copy(queued, _queued, Math.Min(_queued.Length, queued.Length));
    }

    public void Advance()
    {
        Array.Copy(_frame, _previous, _frame.Length);
        for (int i = 0; i < _raw.Length; i++)
        {
            bool queued = _queued[i];
            _frame[i] = _raw[i] || queued;
            // A queued press while the button shows held is a release and a new press between two frames.
            _pressed[i] = queued || (_frame[i] && !_previous[i]);
            _queued[i] = false;
        }
    }

    public bool Down(int index) => (uint)index < (uint)_frame.Length && _frame[index];

    public bool Pressed(int index) => (uint)index < (uint)_pressed.Length && _pressed[index];

    public bool Released(int index) => (uint)index < (uint)_frame.Length && !_frame[index] && _previous[index];
}
