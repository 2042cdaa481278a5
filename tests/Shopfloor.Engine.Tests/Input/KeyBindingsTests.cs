/*
 * Checks what Bind reports and does to the table of actions, then how a live InputState uses its
 * Bindings for walking and for the fullscreen action. The table test works on a bare KeyBindings;
 * the other two rebind through the host's input and step it, since key state is read per frame.
 */
using System.Numerics;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Input;

namespace Shopfloor.Engine.Tests.Input;

public class KeyBindingsTests
{
    /// <summary>
    /// Follows the order of KeyBindings.All, so the expected strings depend on that order as well
    /// as on the keys.
    /// </summary>
    static string Table(KeyBindings keys) => string.Join(" ", KeyBindings.All.Select(a => $"{a}={keys[a]}"));

    /// <summary>Each case binds from the defaults and shows the outcome and the whole table after it.</summary>
    [Theory]
    [InlineData(BoundAction.WalkUp, Key.I, "bound", "WalkUp=I WalkDown=S WalkLeft=A WalkRight=D Pause=P Fullscreen=F11")]
    [InlineData(BoundAction.WalkUp, Key.S, "swapped WalkDown", "WalkUp=S WalkDown=W WalkLeft=A WalkRight=D Pause=P Fullscreen=F11")]
    [InlineData(BoundAction.Fullscreen, Key.P, "swapped Pause", "WalkUp=W WalkDown=S WalkLeft=A WalkRight=D Pause=F11 Fullscreen=P")]
    [InlineData(BoundAction.Pause, Key.P, "bound", "WalkUp=W WalkDown=S WalkLeft=A WalkRight=D Pause=P Fullscreen=F11")]
    [InlineData(BoundAction.Pause, Key.Escape, "refused", "WalkUp=W WalkDown=S WalkLeft=A WalkRight=D Pause=P Fullscreen=F11")]
    [InlineData(BoundAction.WalkLeft, Key.Left, "refused", "WalkUp=W WalkDown=S WalkLeft=A WalkRight=D Pause=P Fullscreen=F11")]
    [InlineData(BoundAction.WalkLeft, Key.Enter, "refused", "WalkUp=W WalkDown=S WalkLeft=A WalkRight=D Pause=P Fullscreen=F11")]
    [InlineData(BoundAction.WalkLeft, (Key)999, "refused", "WalkUp=W WalkDown=S WalkLeft=A WalkRight=D Pause=P Fullscreen=F11")]
    public void A_key_is_bound_swapped_with_its_holder_or_refused_and_no_two_actions_share_one(BoundAction action, Key key, string outcome, string table)
    {
        var keys = new KeyBindings();

        KeyBinding result = keys.Bind(action, key);

        // Refusal is tested first, and SwappedWith only tells apart accepted binds. WalkUp taking
        // S hands its old W to WalkDown, while Pause taking its own P is a plain "bound".
        string seen = !result.Accepted ? "refused" : result.SwappedWith is { } other ? $"swapped {other}" : "bound";
        Assert.Equal((outcome, table), (seen, Table(keys)));
        Assert.False(string.IsNullOrWhiteSpace(result.Message));
        Assert.Equal(KeyBindings.All.Count, KeyBindings.All.Select(a => keys[a]).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.I, 0f, 1f)]
    [InlineData(Key.W, 0f, 0f)]
    [InlineData(Key.Up, 0f, 1f)]
    public void Walking_reads_the_bound_keys_and_the_arrows(Key held, float x, float y)
    {
        var host = new HeadlessHost();
        InputState input = host.World.Input;
        input.Bindings.Bind(BoundAction.WalkUp, Key.I);

        input.SetKey(held, true);
        host.Step();

        Assert.Equal(new Vector2(x, y), input.KeyboardDirection);
    }

    [Fact]
    public void The_fullscreen_action_follows_its_key()
    {
        var host = new HeadlessHost();
        InputState input = host.World.Input;
        input.Bindings.Bind(BoundAction.Fullscreen, Key.F9);

        input.AddKeyPress(Key.F11);
        host.Step();
        // Read before the next step, because the pressed flag belongs to the current frame. F11
        // must no longer trigger the action, and F9 must.
        bool oldKey = input.GetActionDown(BoundAction.Fullscreen);
        input.AddKeyPress(Key.F9);
        host.Step();

        Assert.Equal((false, true), (oldKey, input.GetActionDown(BoundAction.Fullscreen)));
    }
}
