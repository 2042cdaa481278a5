using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Input;

namespace Shopfloor.Engine.Tests.Input;

public class KeyPressQueueTests
{
    /// <summary>
    /// Each frame's backend writes before the step, space-separated per frame: d = key down, u = key up,
    /// q = a press from the device's queue, r = focus lost (everything released), - = nothing.
    /// Each frame then reads as the key's down, pressed and released flags that were set.
    /// </summary>
    [Theory]
    [InlineData("q -", "down pressed, released")]
    [InlineData("dq - u", "down pressed, down, released")]
    [InlineData("dq q -", "down pressed, down pressed, down")]
    [InlineData("d - u", "down pressed, down, released")]
    [InlineData("qr -", "-, -")]
    public void A_queued_press_counts_once_even_when_let_go_within_the_frame(string writes, string expected)
    {
        var host = new HeadlessHost();
        InputState input = host.World.Input;
        var frames = new List<string>();
        foreach (string frame in writes.Split(' '))
        {
            foreach (char op in frame)
            {
                switch (op)
                {
                    case 'd': input.SetKey(Key.F11, true); break;
                    case 'u': input.SetKey(Key.F11, false); break;
                    case 'q': input.AddKeyPress(Key.F11); break;
                    case 'r': input.ReleaseAll(); break;
                }
            }
            host.Step();
            var seen = new List<string>();
            if (input.GetKey(Key.F11))
                seen.Add("down");
            if (input.GetKeyDown(Key.F11))
                seen.Add("pressed");
            if (input.GetKeyUp(Key.F11))
                seen.Add("released");
            frames.Add(seen.Count == 0 ? "-" : string.Join(' ', seen));
        }

        Assert.Equal(expected, string.Join(", ", frames));
    }
}
