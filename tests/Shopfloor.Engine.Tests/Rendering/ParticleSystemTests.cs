/*
 * Checks the life of particle bursts: how they start, move, fade and end, how play and stop spread
 * to children, and what idle or running systems cost. Make builds a system at height 2 with a
 * burst of 10 and a lifetime of 1 second, and the tests advance it with the host's frames of 0.05
 * seconds. Idle systems drop out of the world's update list, so several tests check that Play puts
 * them back.
 */
using System.Numerics;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Tests.Rendering;

/// <summary>
/// xUnit does not run test classes of the same collection in parallel with each other, which
/// matters for the allocation measurement at the end.
/// </summary>
[Collection(AllocationCollection.Name)]
public class ParticleSystemTests
{
    readonly HeadlessHost _host = new(seed: 5, frameTime: 0.05f);

    ParticleSystem Make(string name, Transform? parent = null)
    {
        var go = new GameObject(_host.World, name, parent);
        go.Transform.Position = new Vector3(0f, 2f, 0f);
        ParticleSystem system = go.AddComponent<ParticleSystem>();
        system.BurstCount = 10;
        system.Lifetime = 1f;
        return system;
    }

    [Fact]
    public void A_burst_lives_out_its_lifetime_and_ends()
    {
        ParticleSystem system = Make("Money");
        system.Play();

        Assert.True(system.IsPlaying);
        Assert.Equal(10, system.ParticleCount);
        _host.Run(0.5f);
        Assert.True(system.IsPlaying);
        // Brings the total to 1.05 seconds, one frame past the lifetime of 1 second.
        _host.Run(0.55f);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Systems_without_particles_leave_the_update_list_until_played()
    {
        _host.Step();
        int baseline = _host.World.UpdatingCount;
        var idle = new List<ParticleSystem>();
        for (int i = 0; i < 20; i++)
            idle.Add(Make("Knockdown"));
        // New systems leave the list during a frame, so the count is back at the baseline only
        // after this step.
        _host.Step();
        Assert.Equal(baseline, _host.World.UpdatingCount);

        idle[3].Play(withChildren: false);
        // Checked before any frame runs: Play itself puts the system back on the list.
        Assert.Equal(baseline + 1, _host.World.UpdatingCount);
        _host.Run(0.5f);
        Assert.True(idle[3].IsPlaying);
        _host.Run(0.6f);
        Assert.False(idle[3].IsPlaying);
        _host.Step();
        Assert.Equal(baseline, _host.World.UpdatingCount);

        // Going inactive and active again must not leave an idle system cut off from updates; the
        // age check below fails if Play starts a burst that is not ticked.
        idle[3].GameObject.SetActive(false);
        idle[3].GameObject.SetActive(true);
        idle[3].Play(withChildren: false);
        _host.Run(0.2f);
        Assert.True(idle[3].IsPlaying);
        Assert.True(idle[3].Particles[0].age > 0.1f, "a woken system must age its particles");
    }

    [Fact]
    public void Play_on_enable_starts_ticking_and_a_copy_of_an_idle_system_wakes_on_play()
    {
        ParticleSystem original = Make("Original");
        // Lets the original go idle first, so the copy is taken from a system that has left the
        // update list.
        _host.Step();
        ParticleSystem copy = _host.World.Instantiate(original.GameObject).GetComponent<ParticleSystem>()!;
        copy.PlayOnEnable = true;
        // PlayOnEnable is set after the copy was made, so the object is switched off and on to
        // enable it once more.
        copy.GameObject.SetActive(false);
        copy.GameObject.SetActive(true);
        _host.Run(0.2f);

        Assert.True(copy.IsPlaying);
        Assert.True(copy.Particles[0].age > 0.1f);
        Assert.False(original.IsPlaying);
    }

    [Fact]
    public void Particles_fly_out_and_gravity_pulls_them_down()
    {
        ParticleSystem system = Make("Dust");
        system.UpwardBias = 0f;
        // With no speed and no upward bias, gravity alone can move the particles. Half a second is
        // half their lifetime, so they are still alive when checked.
        system.Speed = 0f;
        system.Play();
        _host.Run(0.5f);

        foreach (ParticleSystem.Particle p in system.Particles)
            Assert.True(p.position.Y < 2f - 0.5f, $"particle at {p.position} did not fall");

        system.Speed = 4f;
        // Now speed alone moves them: at 4 units a second, one frame of 0.05 seconds covers about
        // 0.2, well above the 0.05 asked for.
        system.GravityModifier = 0f;
        system.Stop();
        system.Play();
        _host.Step();
        foreach (ParticleSystem.Particle p in system.Particles)
            Assert.True(Vector3.Distance(p.position, new Vector3(0f, 2f, 0f)) > 0.05f);
    }

    [Fact]
    public void Play_and_stop_reach_child_systems_unless_told_otherwise()
    {
        ParticleSystem root = Make("Death");
        ParticleSystem child = Make("Sparks", root.Transform);

        root.Play(withChildren: false);
        Assert.Equal((10, 0), (root.ParticleCount, child.ParticleCount));

        root.Play();
        // Playing again adds a burst to the one already there, so the root goes from 10 to 20
        // while the child gets its first 10.
        Assert.Equal((20, 10), (root.ParticleCount, child.ParticleCount));

        root.Stop();
        Assert.False(root.IsPlaying || child.IsPlaying);
    }

    [Fact]
    public void An_inactive_system_emits_nothing_and_a_copy_starts_empty()
    {
        ParticleSystem system = Make("Hidden");
        system.Play();
        ParticleSystem copy = _host.World.Instantiate(system);
        // The original holds a running burst at this moment, so a count of 0 shows that live
        // particles are not copied.
        Assert.Equal(0, copy.ParticleCount);

        system.GameObject.SetActive(false);
        system.Play();
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Colour_fades_and_size_shrinks_over_a_life()
    {
        ParticleSystem system = Make("Fade");
        system.StartColor = Color.Red;

        Assert.Equal(1f, system.ColorAt(0f).A);
        Assert.Equal(0f, system.ColorAt(1f).A);
        // Red stays at full strength to the end: the fade works through alpha alone.
        Assert.Equal(1f, system.ColorAt(1f).R);
        var young = new ParticleSystem.Particle { size = 1f, lifetime = 1f, age = 0f };
        var old = young with { age = 1f };
        Assert.Equal(1f, system.SizeAt(young), 4);
        Assert.Equal(system.EndSizeFactor, system.SizeAt(old), 4);
    }

    [Fact]
    public void Stepping_running_bursts_allocates_nothing()
    {
        ParticleSystem system = Make("Steady");
        // Long enough that no particle dies while measuring, as 60 frames take just 3 seconds. The
        // five frames run beforehand keep one-time start-up allocations out of the result.
        system.Lifetime = 100f;
        system.Play();
        _host.Step(5);

        Assert.Equal(0, AllocationMeter.Measure(() => _host.Step(60)));
    }
}
