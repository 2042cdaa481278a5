/*
 * Guards the per-frame path of interface, input and sound against heap allocation. The test builds
 * a busy scene of buttons, a joystick, world labels and a speaker, runs it once to warm up, then
 * measures 600 more frames with AllocationMeter. Closing checks make sure the scene was really at
 * work.
 */
using System.Numerics;
using Shopfloor.Engine.Audio;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Interface;

namespace Shopfloor.Engine.Tests.Interface;

[Collection(AllocationCollection.Name)]
public class InterfaceAllocationTests
{
    [Fact]
    public void Routing_pointers_driving_the_stick_and_playing_sound_allocate_nothing_per_frame()
    {
        var ui = new InterfaceFixture();
        for (int i = 0; i < 20; i++)
            ui.AddButton($"b{i}", new Vector2(20 + i * 60, 20), new Vector2(50, 50));
        Joystick stick = InterfaceFactory.CreateJoystick(ui.Canvas.Transform, "Joystick", Vector2.Zero, new Vector2(100, 400), 200f);
        var world = new GameObject(ui.World, "labels");
        for (int i = 0; i < 50; i++)
            InterfaceFactory.CreateText(InterfaceFactory.CreateWorldCanvas(ui.World, $"label{i}", new Vector2(200, 60), parent: world.Transform).Transform,
                "price", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 60), "$ 10", 40, Color.White);
        AudioSource source = new GameObject(ui.World, "speaker").AddComponent<AudioSource>();
        AudioClip tap = SoundSynth.Tap();
        int fingerEvents = 0;
        ui.World.Fingers.OnFingerUpdate += _ => fingerEvents++;

        // The intervals differ so that the actions overlap in many combinations over a run.
        void Frames(int count)
        {
            for (int f = 0; f < count; f++)
            {
                // Hold the stick and circle the pointer, tap on a button now and then, resize once in a while.
                float a = f * 0.1f;
                // The circle of radius 80 stays inside the stick's 100, so Direction keeps
                // changing without reaching the length limit.
                ui.Input.SetMousePosition(new Vector2(200 + 80 * MathF.Cos(a), 500 + 80 * MathF.Sin(a)));
                ui.Input.SetMouseButton(MouseButton.Left, f % 90 != 89);
                ui.Input.SetKey(Key.W, f % 40 < 20);
                // The x runs from 50 to 79, sliding the touch off the first button, which ends at
                // 70, into the gap before the next at 80.
                ui.Input.SetTouch(2, new Vector2(50 + f % 30, 45));
                if (f % 60 == 0)
                    source.PlayOneShot(tap);
                if (f % 200 == 0)
                    ui.World.Application.ScreenWidth = 1280 + f % 400;
                ui.Host.Step();
            }
        }

        // 300 frames reach each branch above, including the release at frame 89 and the resize at
        // 200, so one-time allocations fall outside the measurement.
        Frames(300);
        long allocated = AllocationMeter.Measure(() => Frames(600));

        Assert.Equal(0, allocated);
        // Without this and the next check, a scene that ignored its input would pass with zero
        // allocations.
        Assert.True(fingerEvents > 0);
        Assert.NotEqual(Vector2.Zero, stick.Handle!.AnchoredPosition);
    }
}
