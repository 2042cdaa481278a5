/*
 * Checks the preset table and the switchable output that plays it. The first test pins each
 * preset's number and compares it with the pulse that HapticPulse.For builds. The second drives
 * one HeadlessHost through play, switch-off, switch-on and a step, then compares the return
 * values, the OnPlayed events and the History, which must agree with each other.
 */
using Shopfloor.Engine.Haptics;
using Shopfloor.Engine.Hosting;

namespace Shopfloor.Engine.Tests.Haptics;

public class HapticOutputTests
{
    [Theory]
    [InlineData(HapticPreset.Selection, 0)]
    [InlineData(HapticPreset.Success, 1)]
    [InlineData(HapticPreset.Warning, 2)]
    [InlineData(HapticPreset.Failure, 3)]
    [InlineData(HapticPreset.LightImpact, 4)]
    [InlineData(HapticPreset.MediumImpact, 5)]
    [InlineData(HapticPreset.HeavyImpact, 6)]
    [InlineData(HapticPreset.RigidImpact, 7)]
    [InlineData(HapticPreset.SoftImpact, 8)]
    [InlineData(HapticPreset.None, -1)]
    public void Presets_carry_their_numbers_and_each_real_one_is_felt(HapticPreset preset, int number)
    {
        Assert.Equal(number, (int)preset);
        HapticPulse pulse = HapticPulse.For(preset);
        // One equality covers both directions: a real preset needs a positive duration and some
        // motor strength, while None must lack at least one.
        Assert.Equal(preset != HapticPreset.None, pulse.Duration > 0f && pulse.LowMotor + pulse.HighMotor > 0f);
    }

    [Fact]
    public void The_switch_stops_all_output_and_the_record_shows_what_was_played_when()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        HapticOutput haptics = host.World.Haptics;
        var felt = new List<HapticPreset>();
        haptics.OnPlayed += (preset, _) => felt.Add(preset);

        bool first = haptics.Play(HapticPreset.MediumImpact);
        haptics.SetEnabled(false);
        bool whileOff = haptics.Play(HapticPreset.Success);
        haptics.SetEnabled(true);
        // Moves the clock from 0 to 0.25, so the two History entries carry different times.
        host.Step();
        bool none = haptics.Play(HapticPreset.None);
        // A number outside the enum must be refused with false, not with an exception.
        bool unknown = haptics.Play((HapticPreset)42);
        haptics.Play(HapticPreset.Selection);

        Assert.Equal([true, false, false, false], new[] { first, whileOff, none, unknown });
        Assert.Equal([HapticPreset.MediumImpact, HapticPreset.Selection], felt);
        Assert.Equal([new HapticOutput.Played(HapticPreset.MediumImpact, 0), new HapticOutput.Played(HapticPreset.Selection, 0.25)], haptics.History);
    }
}
