/*
 * Compares the game with reduced motion off and on in three places: the money counter, the camera
 * visits and the walking customers' bob. The two helpers measure over a run of frames and return
 * extremes, because a punch or a bob cannot be seen in a single frame. The counter is tested on a
 * hand-built overlay without a level, while the other two tests boot one.
 */
using Shopfloor.Engine.Interface;
using Shopfloor.Models;

namespace Shopfloor.Tests.Interface;

public sealed class ReducedMotionTests : GameTest
{
    /// <summary>The money counter's largest size over the frames after a rise in money, and its colour at the flash's height.</summary>
    (float Largest, Color Flash) CounterAfterARise(bool reduced)
    {
        DataManager.ReduceMotion = reduced;
        DataManager.Currency = 120;
        Canvas canvas = InterfaceFactory.CreateCanvas(World, "Overlay");
        UIOverlay overlay = canvas.AddComponent<UIOverlay>();
        Text counter = InterfaceFactory.CreateText(canvas.Transform, "Money", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 60f), "", 30f, Color.White);
        overlay.currencyText = counter;
        overlay.noInternetPopUp = new GameObject(World, "No Internet", canvas.Transform);
        // Lets the overlay settle on 120 first, so that the change to 200 is seen as a rise during
        // play.
        Host.Run(1f);

        DataManager.Currency = 200;
        float largest = 0f;
        Color flash = default;
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            largest = MathF.Max(largest, counter.Transform.LocalScale.X);
            // The flash fades, so its colour is sampled once, on the sixth frame after the rise.
            if (frame == 5)
                flash = counter.Color;
        }
        return (largest, flash);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ReducedMotionLeavesOutTheCountersPunchButKeepsItsFlash(bool reduced, bool punches)
    {
        (float largest, Color flash) = CounterAfterARise(reduced);

        // The resting scale is 1, so only growth beyond 5 % counts as a punch.
        Assert.Equal(punches, largest > 1.05f);
        Assert.Equal(new Color(0f, 1f, 0f), flash);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.4f)]
    public void ReducedMotionShortensTheCameraVisits(bool reduced, float seconds)
    {
        BootLevel(SmallStore.Folder);
        DataManager.ReduceMotion = reduced;
        CameraManager director = GameManager.Instance.cameraManager!;
        director.ActivateVirtualCamera(null);

        Assert.Equal(seconds, CameraManager.VisitTime);
        // The comparison binds tighter than the equality: this reads reduced == (blend <=
        // ReducedBlendTime). With reduced false the blend must therefore be longer than the
        // reduced one.
        Assert.True(reduced == director.mainCameraBrain!.DefaultBlendTime <= CameraManager.ReducedBlendTime, $"blend {director.mainCameraBrain.DefaultBlendTime}");
    }

    /// <summary>How far the walking customers' hips rise and fall over a second of the shipped first level.</summary>
    float WalkersBob()
    {
        var lowest = new Dictionary<Transform, float>();
        var highest = new Dictionary<Transform, float>();
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            foreach (PersonRig rig in World.FindObjectsOfType<PersonRig>())
            {
                if (rig.hips is not { } hips || !rig.GameObject.ActiveInHierarchy)
                    continue;
                float y = hips.LocalPosition.Y;
                // The first sighting seeds both extremes with the same height, so a rig seen only
                // once has a range of 0.
                lowest[hips] = lowest.TryGetValue(hips, out float low) ? MathF.Min(low, y) : y;
                highest[hips] = highest.TryGetValue(hips, out float high) ? MathF.Max(high, y) : y;
            }
        }
        // Both dictionaries are filled together, so the lookup cannot miss. Hips moving between
        // 0.90 and 0.95 give 0.05, and the largest range wins. Max throws if no active rig was
        // seen.
        return lowest.Keys.Max(hips => highest[hips] - lowest[hips]);
    }

    [Fact]
    public void ReducedMotionStopsTheWalkersBobAtOnceAndTurningItOffBringsItBack()
    {
        DataManager.IsTutorial = false;
        BootLevel(ShippedContent);
        Host.Run(20f);
        Assert.True(WalkersBob() > 0.01f, "nobody bobbed while walking");

        DataManager.ReduceMotion = true;
        // One frame brings the hips to rest before measuring; otherwise the last bobbing height
        // would count towards the range.
        Host.Step();
        Assert.Equal(0f, WalkersBob(), 4);

        DataManager.ReduceMotion = false;
        Assert.True(WalkersBob() > 0.01f, "the bob did not come back");
    }
}
