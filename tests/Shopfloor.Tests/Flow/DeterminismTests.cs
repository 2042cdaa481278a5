using Shopfloor.Engine.Hosting;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// A run is a function of its content, seed, frame times and input: ten minutes of the keeper's
/// rounds played twice give the same state hash at every 600th frame, and another seed another one.
/// </summary>
public sealed class DeterminismTests
{
    const float TenMinutes = 600f;
    const int Every = 600;

    sealed class Checkpoints(int every) : IFrameTap
    {
        int _frames;

        public List<ulong> Hashes { get; } = new();

        public float BeforeStep(World world, float deltaTime) => deltaTime;

        public void AfterStep(World world)
        {
            if (++_frames % every == 0)
                Hashes.Add(StateHash.Compute(world));
        }
    }

    static (List<ulong> Hashes, int Pads, int Stocked, int Money) PlayTenMinutes(int seed)
    {
        var checkpoints = new Checkpoints(Every);
        using var run = new KeptRun(seed, tap: checkpoints);
        // Savings to spend, so the ten minutes go through pads, sections and staff, not only the first stand.
        DataManager.Currency = 1500;
        var keeper = new KeeperRounds(run.Host);
        keeper.Play(TenMinutes);
        Assert.True(run.Trouble.Length == 0, run.Trouble);
        return (checkpoints.Hashes, keeper.PadsPaid, keeper.ItemsStocked, DataManager.Currency);
    }

    [Fact]
    public void TwoRunsOfTenMinutesWithOneSeedAgreeAtEveryCheckpointAndAnotherSeedDiffersAtEach()
    {
        var first = PlayTenMinutes(seed: 3);
        var second = PlayTenMinutes(seed: 3);
        var other = PlayTenMinutes(seed: 4);

        // The keeper must have played: pads bought and stands stocked, or the hashes compare an idle store.
        Assert.True(first.Pads >= 3 && first.Stocked > 0, $"the keeper paid {first.Pads} pads and stocked {first.Stocked} items, money {first.Money}, {first.Hashes.Count} checkpoints");
        Assert.True(first.Hashes.Count >= (int)(TenMinutes * 60f) / Every, $"{first.Hashes.Count} checkpoints");
        int parted = first.Hashes.Zip(second.Hashes).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(parted == first.Hashes.Count && first.Hashes.Count == second.Hashes.Count,
            $"the second run parted from the first at checkpoint {parted + 1} (frame {(parted + 1) * Every})");
        Assert.Equal(first.Money, second.Money);
        int alike = first.Hashes.Zip(other.Hashes).Count(p => p.First == p.Second);
        Assert.True(alike == 0, $"seed 4 gave seed 3's hash at {alike} checkpoints");
    }
}
