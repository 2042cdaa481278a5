namespace Shopfloor.Engine.Interface;

/// <summary>
/// A push button. Press, release and leave reach its listeners whether or not it is interactable
/// (feedback decides for itself); <see cref="OnClick"/> fires only for an interactable button
/// released over itself after a press on it.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    bool _pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the button; the one on the same object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public event Action<PointerEvent>? OnPointerDown;

    public event Action<PointerEvent>? OnPointerUp;

    public event Action<PointerEvent>? OnPointerExit;

    public event Action? OnClick;

    public bool IsPressed => _pressed;

    public Button Initialize(Graphic? targetGraphic, Action? onClick = null)
    {
        TargetGraphic = targetGraphic;
        if (onClick is not null)
            OnClick += onClick;
        return this;
    }

    protected internal override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable() => _pressed = false;

    void IPointerHandler.HandlePointerDown(PointerEvent pointer)
    {
        _pressed = true;
        Raise(OnPointerDown, pointer);
    }

    void IPointerHandler.HandlePointerUp(PointerEvent pointer)
    {
        bool wasPressed = _pressed;
        _pressed = false;
        Raise(OnPointerUp, pointer);
        if (wasPressed && pointer.IsOverPressedObject && Interactable && OnClick is { } click)
        {
            try
            {
                click();
            }
            catch (Exception ex)
            {
                World.Log.LogException(ex, this);
            }
        }
    }

    void IPointerHandler.HandlePointerExit(PointerEvent pointer) => Raise(OnPointerExit, pointer);

    void Raise(Action<PointerEvent>? handler, PointerEvent pointer)
    {
        if (handler is null)
            return;
        try
        {
            handler(pointer);
        }
        catch (Exception ex)
        {
            World.Log.LogException(ex, this);
        }
    }
}
