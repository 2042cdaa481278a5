using Shopfloor.Engine.Interface;
using static Shopfloor.Engine.Interface.InterfaceFactory;

namespace Shopfloor.Interface;

/// <summary>
/// Keyboard and gamepad focus over one menu panel: a list of controls in reading order, one of them
/// focused and framed by a bright ring. Up and down move the focus (wrapping), left and right
/// change a stepper, confirm presses the focused control. The pointer keeps working beside it.
/// </summary>
public sealed class MenuFocus : Component
{
    static readonly Color RingColour = new(1f, 1f, 1f, 0.95f);
    const float RingWidth = 4f;
    const float RingGap = 6f;

    readonly List<Entry> _entries = new();
    int _focused;

    readonly record struct Entry(string Name, Action Confirm, Action<int>? Adjust, GameObject Ring);

    public int Count => _entries.Count;

    public string? FocusedName => _entries.Count == 0 ? null : _entries[_focused].Name;

    /// <summary>Adds <paramref name="control"/> to the end of the order; the ring is drawn just outside it.</summary>
    public void Add(RectTransform control, Action confirm, Action<int>? adjust = null)
    {
        GameObject ring = BuildRing(control);
        _entries.Add(new Entry(control.GameObject.Name, confirm, adjust, ring));
        ShowRing();
    }

    public void Move(int step)
    {
        if (_entries.Count == 0)
            return;
        _focused = ((_focused + step) % _entries.Count + _entries.Count) % _entries.Count;
        ShowRing();
    }

    public void FocusFirst()
    {
        _focused = 0;
        ShowRing();
    }

    public void Focus(string name)
    {
        int index = _entries.FindIndex(e => e.Name == name);
        if (index < 0)
            return;
        _focused = index;
        ShowRing();
    }

    public void Confirm()
    {
        if (_entries.Count > 0)
            Run(_entries[_focused].Confirm);
    }

    /// <summary>Left (−1) or right (+1) on the focused control; only steppers answer it.</summary>
    public void Adjust(int step)
    {
        if (_entries.Count > 0 && _entries[_focused].Adjust is { } adjust)
            Run(() => adjust(step));
    }

    void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            World.Log.LogException(ex, this);
        }
    }

    void ShowRing()
    {
        for (int i = 0; i < _entries.Count; i++)
            _entries[i].Ring.SetActive(i == _focused);
    }

    // Four thin bars just outside the control, so the ring shows over any colour the control has.
    static GameObject BuildRing(RectTransform control)
    {
        Vector2 size = control.Rect.Size + new Vector2(RingGap * 2f);
        RectTransform ring = CreateRect(control.Transform, "Focus Ring", new Vector2(0.5f), Vector2.Zero, size);
        float halfW = size.X * 0.5f;
        float halfH = size.Y * 0.5f;
        Bar(ring, new Vector2(0f, -halfH), new Vector2(size.X + RingWidth, RingWidth));
        Bar(ring, new Vector2(0f, halfH), new Vector2(size.X + RingWidth, RingWidth));
        Bar(ring, new Vector2(-halfW, 0f), new Vector2(RingWidth, size.Y + RingWidth));
        Bar(ring, new Vector2(halfW, 0f), new Vector2(RingWidth, size.Y + RingWidth));
        return ring.GameObject;
    }

    static void Bar(RectTransform ring, Vector2 position, Vector2 size)
    {
        Image bar = CreateImage(ring.Transform, "Bar", new Vector2(0.5f), position, size, null, RingColour);
        bar.RaycastTarget = false;
    }
}
