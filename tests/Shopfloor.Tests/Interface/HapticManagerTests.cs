/*
 * Checks the rate limit on vibrations by reading the haptics history of the headless world.
 * Interval calls pass through one shared gate that opens again once the interval has gone by,
 * while plain calls skip the gate; both stay silent when haptics are off.
 */
namespace Shopfloor.Tests.Interface;

public sealed class HapticManagerTests : GameTest
{
    public HapticManagerTests()
    {
        // Moves the clock to about one second, well past the intervals used below.
        Host.Run(1f);
    }

    List<PresetType> Played => World.Haptics.History.Select(p => (PresetType)(int)p.Preset).ToList();

    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(0.1f, 2)]
    [InlineData(0.2f, 2)]
    public void IntervalVibrationsArePlayedOnlyOnceTheirIntervalHasPassed(float apart, int expected)
    {
        HapticManager.GenerateHapticWithInterval(PresetType.MediumImpact, 0.1f);
        // One step now lasts exactly the gap under test; a gap equal to the interval already
        // counts as passed.
        Host.FrameTime = apart;
        Host.Step();
        HapticManager.GenerateHapticWithInterval(PresetType.MediumImpact, 0.1f);

        Assert.Equal(expected, Played.Count);
    }

    [Fact]
    public void TheGateIsSharedByEveryPresetButPlainVibrationsIgnoreIt()
    {
        HapticManager.GenerateHapticWithInterval(PresetType.LightImpact, 0.2f);
        HapticManager.GenerateHapticWithInterval(PresetType.MediumImpact, 0.1f);
        HapticManager.GenerateHaptic(PresetType.Success);

        Assert.Equal(new[] { PresetType.LightImpact, PresetType.Success }, Played);
    }

    [Fact]
    public void SwitchedOffNothingPlaysAndTheGateDoesNotAdvance()
    {
        // The refused call must leave the gate alone, or the later call in the same frame would be
        // held back too.
        HapticManager.SetHapticsActive(false);
        HapticManager.GenerateHapticWithInterval(PresetType.MediumImpact, 0.1f);
        HapticManager.GenerateHaptic(PresetType.Success);
        HapticManager.SetHapticsActive(true);
        HapticManager.GenerateHapticWithInterval(PresetType.MediumImpact, 0.1f);

        Assert.Equal(new[] { PresetType.MediumImpact }, Played);
    }
}
