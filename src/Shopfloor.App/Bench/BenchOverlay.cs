/*
 * Draws a fixed 2D load over the rendered scene: price tags at projected world positions, then HUD
 * shapes and texts in screen coordinates. Load fills the NativeText buffers, BeginFrame rewrites
 * the label buffers once world time reaches _nextChange, and DrawOverlay only reads their
 * pointers, which keeps text encoding out of the drawing code. Load has to run before the other
 * two, since the label and button arrays hold nulls until then. Unload frees the native memory.
 */
using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine;
using Shopfloor.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.App.Bench;

/// <summary>
/// Stands in for the game's interface in the render benchmark: price labels over 50 customers
/// (their text changes every few seconds and is only re-encoded then) and a full HUD of bars,
/// buttons, a counter and the joystick, drawn with raylib's default font.
/// </summary>
public sealed unsafe class BenchOverlay : IRaylibModule
{
    const float LabelChangeSeconds = 5f;

    readonly NativeText[] _labels = new NativeText[BenchScene.LabelCount];
    readonly int[] _values = new int[BenchScene.LabelCount];
    readonly NativeText _money = new();
    readonly NativeText[] _buttons = new NativeText[4];
    /// <summary>
    /// World time in seconds at which BeginFrame next changes the labels.
    /// </summary>
    float _nextChange;

    public void Load(World world)
    {
        for (int i = 0; i < _labels.Length; i++)
        {
            _labels[i] = new NativeText();
            _values[i] = 100 + i * 37;
            _labels[i].Set(MoneyText(_values[i]));
        }
        string[] names = { "Upgrade", "Hire", "Settings", "Next level" };
        for (int i = 0; i < _buttons.Length; i++)
        {
            _buttons[i] = new NativeText();
            _buttons[i].Set(names[i]);
        }
        // MoneyText cuts off rather than rounds: 12345 gives 12 and 123 % 10 = 3, so "$ 12.3K".
        _money.Set(MoneyText(12345));
        _nextChange = LabelChangeSeconds;
    }

    public void BeginFrame(World world)
    {
        if (world.Time.Time < _nextChange)
            return;
        // Stepping from the old deadline, not from the current time, keeps changes on multiples of
        // 5 s. After a long stall the missed changes are caught up one per frame.
        _nextChange += LabelChangeSeconds;
        for (int i = 0; i < _labels.Length; i++)
        {
            _values[i] += 25;
            _labels[i].Set(MoneyText(_values[i]));
        }
    }

    public void DrawOverlay(World world, in FrameView view)
    {
        for (int i = 0; i < _labels.Length && i < BenchScene.LabelAnchors.Count; i++)
        {
            Vector3 screen = view.WorldToScreen(BenchScene.LabelAnchors[i].Position);
            if (screen.Z <= 0f)
                continue;
            int width = RL.MeasureText(_labels[i].Pointer, 16);
            // Centres the text on the anchor. A text 40 pixels wide at screen X 100 starts at 80,
            // and its box, padded by 6 on both sides, runs from 74 to 126.
            int x = (int)screen.X - width / 2;
            int y = (int)screen.Y - 10;
            RL.DrawRectangleRounded(new Rectangle(x - 6, y - 3, width + 12, 22), 0.5f, 4, new Raylib_cs.Color(255, 255, 255, 220));
            RL.DrawText(_labels[i].Pointer, x, y, 16, new Raylib_cs.Color(30, 110, 40, 255));
        }

        int w = view.Width;
        int h = view.Height;
        RL.DrawRectangle(0, 0, w, 56, new Raylib_cs.Color(20, 24, 32, 200));
        RL.DrawRectangleRounded(new Rectangle(w / 2 - 110, 8, 220, 40), 0.5f, 6, new Raylib_cs.Color(250, 200, 60, 255));
        RL.DrawText(_money.Pointer, w / 2 - 80, 16, 26, new Raylib_cs.Color(40, 30, 10, 255));
        RL.DrawRectangle(16, 20, 180, 14, new Raylib_cs.Color(255, 255, 255, 60));
        RL.DrawRectangle(16, 20, 120, 14, new Raylib_cs.Color(90, 220, 120, 255));
        for (int i = 0; i < _buttons.Length; i++)
        {
            var rect = new Rectangle(w - 170, 80 + i * 64, 150, 50);
            RL.DrawRectangleRounded(rect, 0.4f, 6, new Raylib_cs.Color(60, 140, 230, 235));
            RL.DrawText(_buttons[i].Pointer, (int)rect.X + 16, (int)rect.Y + 15, 20, Raylib_cs.Color.White);
        }
        var stick = new Vector2(150, h - 150);
        RL.DrawCircleV(stick, 90, new Raylib_cs.Color(255, 255, 255, 70));
        RL.DrawCircleV(stick + new Vector2(30, -20), 40, new Raylib_cs.Color(255, 255, 255, 180));
    }

    public void Unload()
    {
        // The null checks let Unload run even when Load never filled the arrays.
        foreach (NativeText label in _labels)
            label?.Dispose();
        foreach (NativeText button in _buttons)
            button?.Dispose();
        _money.Dispose();
    }

    // The game's own money text replaces this once the helpers land.
    static string MoneyText(int value) => value < 1000 ? $"$ {value}" : $"$ {value / 1000}.{value / 100 % 10}K";
}
