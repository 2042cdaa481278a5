using Shopfloor.Engine.Interface;

namespace Shopfloor.Interface;

/// <summary>Switches the text and image on its object between their own colours and <see cref="disabledColor"/>.</summary>
public sealed class UIDisabledColor : Component
{
    public Color disabledColor = new(0.55f, 0.55f, 0.55f, 1f);
    public readonly List<Action> OnDisabled = new();
    public readonly List<Action> OnEnabled = new();

    protected override void OnCreate()
    {
        // Captured once: a colour changed elsewhere later is put back by SetState(true).
        if (GetComponent<Text>() is { } text)
        {
            Color own = text.Color;
            OnEnabled.Add(() => text.Color = own);
            OnDisabled.Add(() => text.Color = disabledColor);
        }
        if (GetComponent<Image>() is { } image)
        {
            Color own = image.Color;
            OnEnabled.Add(() => image.Color = own);
            OnDisabled.Add(() => image.Color = disabledColor);
        }
    }

    public void SetState(bool state)
    {
        List<Action> handlers = state ? OnEnabled : OnDisabled;
        for (int i = 0; i < handlers.Count; i++)
            handlers[i]();
    }
}
