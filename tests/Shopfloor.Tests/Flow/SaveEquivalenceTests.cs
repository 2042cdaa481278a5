using Shopfloor.Engine.Settings;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// Quitting and starting again continues the game from what was saved: the keeper's rounds on
/// level 1 are stopped at seeded random frames over several minutes, the game quits into a profile
/// folder and starts again from it, and every stored value, the money, the level, the pads' remaining
/// prices, the open sections and the hired staff are as they were when it stopped.
/// </summary>
public sealed class SaveEquivalenceTests : IDisposable
{
    const int Seed = 5;
    const int StopPoints = 20;
    const int PartPaidStops = 6;
    const float PlayedSeconds = 360f;
    // Enough to go through several stands, their upgrades and a checkout's staff within the play.
    const int StartingMoney = 4000;

    readonly string _root = Path.Combine(Path.GetTempPath(), $"shopfloor-save-equivalence-{Guid.NewGuid():N}");

    /// <summary>What the player sees of his progress: each open pad's remaining price by its place, each section open or staffed.</summary>
    sealed record Progress(int Money, int LevelIndex, string[] Pads, string[] OpenSections, string[] Staffed)
    {
        public static Progress Of(World world) => new(
            DataManager.Currency,
            DataManager.CurrentLevelIndex,
            world.FindObjectsOfType<UpgradeArea>()
                .Where(p => p.FullPrice - p.Paid > 0)
                .Select(p => $"{Place(p.Transform.Position)} {p.FullPrice - p.Paid} shown as {p.priceText?.Value}")
                .Order(StringComparer.Ordinal).ToArray(),
            world.FindObjectsOfType<Upgradable>(includeInactive: true)
                .Where(u => u.HasUnlocked && u.GameObject.ActiveInHierarchy)
                .Select(u => $"{u.saveKey} level {u.Level}" + (u is SectionBase { CurrentLevelObject: { } look } ? $" looking {look.Name} ({look.Transform.ChildCount} parts)" : ""))
                .Order(StringComparer.Ordinal).ToArray(),
            world.FindObjectsOfType<SectionWithStaff>()
                .Where(s => s.HasStaff && s.StaffFigure.Exists() && s.StaffFigure!.ActiveInHierarchy)
                .Select(s => s.saveKey)
                .Order(StringComparer.Ordinal).ToArray());

        static string Place(Vector3 p) => FormattableString.Invariant($"({p.X:0.0}, {p.Z:0.0})");

        public override string ToString() =>
            $"money {Money}, level {LevelIndex}\n pads [{string.Join("; ", Pads)}]\n open [{string.Join("; ", OpenSections)}]\n staff [{string.Join("; ", Staffed)}]";
    }

    static string Text(KeyValuePair<string, int>[] values) => string.Join(", ", values.Select(v => $"{v.Key}={v.Value}"));

    /// <summary>Notes the frames on which some pad is part paid: a stop there must keep the part payment.</summary>
    sealed class PartPayments : Engine.Hosting.IFrameTap
    {
        public List<int> Frames { get; } = new();

        public float BeforeStep(World world, float deltaTime) => deltaTime;

        public void AfterStep(World world)
        {
            foreach (UpgradeArea pad in world.FindObjectsOfType<UpgradeArea>())
            {
                if (pad.Paid > 0 && pad.Paid < pad.FullPrice)
                {
                    Frames.Add(world.Time.FrameCount);
                    return;
                }
            }
        }
    }

    static void PlayUntil(KeptRun run, int stopFrame)
    {
        DataManager.Currency = StartingMoney;
        var keeper = new KeeperRounds(run.Host) { Halt = () => run.Host.FramesRun >= stopFrame };
        keeper.Play(PlayedSeconds);
    }

    /// <summary>
    /// Seeded stop frames: most anywhere in the play, some while a pad is part paid, found by a
    /// first run of the same seed (which plays the same), since a payment lasts only a second or two.
    /// </summary>
    static int[] StopFrames()
    {
        var scout = new PartPayments();
        using (var run = new KeptRun(Seed, tap: scout))
            PlayUntil(run, int.MaxValue);
        Assert.True(scout.Frames.Count > 0, "the keeper never part paid a pad");
        var random = new RandomSource(19);
        IEnumerable<int> anywhere = Enumerable.Range(0, StopPoints - PartPaidStops).Select(_ => random.Range(60, (int)(PlayedSeconds * 60f)));
        IEnumerable<int> partPaid = Enumerable.Range(0, PartPaidStops).Select(_ => scout.Frames[random.Range(0, scout.Frames.Count)]);
        return anywhere.Concat(partPaid).Order().ToArray();
    }

    /// <summary>Quits at the frame and starts again from the profile: what differs, or null.</summary>
    string? StopAndStartAgain(int stopFrame)
    {
        ProfilePaths profile = ProfilePaths.Resolve(Path.Combine(_root, stopFrame.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        KeyValuePair<string, int>[] saved;
        Progress before;
        FileSettingsStore store = FileSettingsStore.Open(profile);
        using (var run = new KeptRun(Seed, store))
        {
            PlayUntil(run, stopFrame);
            if (run.Host.FramesRun != stopFrame)
                return $"the play ended at frame {run.Host.FramesRun}";
            run.Host.Quit();
            saved = PersistedState.Snapshot(store);
            before = Progress.Of(run.World);
            if (run.Trouble.Length > 0)
                return run.Trouble;
        }

        FileSettingsStore reopened = FileSettingsStore.Open(profile);
        if (Text(PersistedState.Snapshot(reopened)) != Text(saved))
            return $"the profile read back\n {Text(PersistedState.Snapshot(reopened))}\nnot what was saved\n {Text(saved)}";
        using var again = new KeptRun(Seed + 1, reopened, freshStore: false);
        again.Host.Step(2);
        if (Text(PersistedState.Snapshot(reopened)) != Text(saved))
            return $"starting again changed the store to\n {Text(PersistedState.Snapshot(reopened))}\nfrom\n {Text(saved)}";
        Progress after = Progress.Of(again.World);
        if (after.ToString() != before.ToString())
            return $"before the quit\n{before}\nafter starting again\n{after}";
        // An upgrade in play keeps the line it had until the next load; a load builds the stored level's
        // (a line built on the interaction point: the checkouts' are placed by the level).
        foreach (SectionBase section in again.World.FindObjectsOfType<SectionBase>())
        {
            if (section is { HasUnlocked: true, roomData: { } room, LineController: { } line } && line.Transform == section.InteractionTransform
                && line.linePosList.Count != room.GetLineLenght(section.Level))
                return $"{section.saveKey} at level {section.Level} has a line of {line.linePosList.Count}, not {room.GetLineLenght(section.Level)}";
        }
        return again.Trouble.Length > 0 ? again.Trouble : null;
    }

    [Fact]
    public void StartingAgainAfterAQuitAtTwentyStopFramesContinuesFromWhatWasSavedEachTime()
    {
        int[] stops = StopFrames();
        Assert.True(stops.Length >= StopPoints);
        var faults = new List<string>();
        foreach (int stop in stops)
        {
            if (StopAndStartAgain(stop) is { } fault)
                faults.Add($"stopped at frame {stop}: {fault}");
        }
        Assert.True(faults.Count == 0, string.Join("\n\n", faults));
    }

    public void Dispose()
    {
        StaticState.ResetAll();
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }
}
