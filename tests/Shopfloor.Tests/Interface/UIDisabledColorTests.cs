/*
 * Checks that UIDisabledColor paints a text with its disabled colour, brings the captured colour
 * back when enabled, and raises no event on an object with neither text nor image.
 */
using Shopfloor.Engine.Interface;

namespace Shopfloor.Tests.Interface;

public sealed class UIDisabledColorTests : GameTest
{
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    [Fact]
    public void TheCapturedColoursComeBackOverAnyChangeMadeSince()
    {
        Canvas canvas = InterfaceFactory.CreateCanvas(World, "Canvas");
        Text text = InterfaceFactory.CreateText(canvas.Transform, "Label", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 40f), "Buy", 30f, Color.White);
        UIDisabledColor colour = text.AddComponent<UIDisabledColor>();
        colour.disabledColor = Grey;

        colour.SetState(false);
        Assert.Equal(Grey, text.Color);
        // Red is set while disabled, so the white expected below can only come from the colour
        // captured earlier, not from the text's current one.
        text.Color = new Color(1f, 0f, 0f);
        colour.SetState(true);

        Assert.Equal(Color.White, text.Color);
        Assert.Equal((1, 1), (colour.OnEnabled.Count, colour.OnDisabled.Count));
    }

    [Fact]
    public void AnObjectWithoutTextOrImageHasNothingToSwitch()
    {
        UIDisabledColor colour = new GameObject(World, "Bare").AddComponent<UIDisabledColor>();
        colour.SetState(false);
        Assert.Empty(colour.OnDisabled);
    }
}
