/*
 * Checks the label shown for a key, including "?" for numbers that name no key, and that the
 * message from Bind uses the same labels.
 */
using Shopfloor.Engine.Input;

namespace Shopfloor.Engine.Tests.Input;

public class KeyNamesTests
{
    [Theory]
    [InlineData(Key.Q, "Q")]
    [InlineData(Key.Digit0, "0")]
    [InlineData(Key.Digit9, "9")]
    [InlineData(Key.Up, "Up arrow")]
    [InlineData(Key.LeftShift, "Left Shift")]
    [InlineData(Key.RightControl, "Right Control")]
    [InlineData(Key.KeypadEnter, "Keypad Enter")]
    [InlineData(Key.F12, "F12")]
    [InlineData(Key.Backspace, "Backspace")]
    [InlineData((Key)999, "?")]
    [InlineData((Key)(-1), "?")]
    public void AKeyReadsAsOnTheKeyboard(Key key, string label) =>
        Assert.Equal(label, KeyNames.Label(key));

    [Fact]
    public void SwappingKeysNamesThemAsThePlayerReadsThem()
    {
        var bindings = new KeyBindings();
        // WalkDown takes 2 and frees S, so the next bind finds 2 held and hands WalkUp's W over to
        // WalkDown.
        bindings.Bind(BoundAction.WalkDown, Key.Digit2);

        KeyBinding swapped = bindings.Bind(BoundAction.WalkUp, Key.Digit2);

        Assert.Equal("Walk up is now 2; Walk down moved to W.", swapped.Message);
    }
}
