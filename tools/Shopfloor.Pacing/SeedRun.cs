/*
 * Steps the game in fixed frames of a sixtieth of a second and notes what changed from one to the
 * next. Play resets the static state, registers and boots the game, then loops: it samples money,
 * steps the host, and compares DataManager and RunStats with the values it last saw. StoreWatcher
 * adds the events of a paid pad, and the log handler counts errors into the same record.
 */
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Settings;
using Shopfloor.Flow;

namespace Shopfloor.Pacing;

/// <summary>
/// One seed played by the built-in player, headless, from a fresh profile, as the application's
/// headless autoplay plays it, until it has bought the next level so many times or the time cap
/// is reached. The game's state is process-wide, so a process plays one seed.
/// </summary>
public static class SeedRun
{
    const float FrameTime = 1f / 60f;

    public static SeedRecord Play(int seed, string? contentFolder, int levels, double maxGameSeconds, string profileFolder)
    {
        // Clears the process-wide state before the host and the game are set up on it.
        StaticState.ResetAll();
        var record = new SeedRecord { Seed = seed };
        var log = new CountingLogHandler(record);
        var settings = new FileSettingsStore(Path.Combine(profileFolder, ProfilePaths.SettingsFileName), log);
        var host = new HeadlessHost(seed, FrameTime, settings, log);
        var errors = Composition.ShopfloorGame.Register(host.World, contentFolder, profileFolder, autoplay: true);
        if (errors.Count > 0)
        {
            record.Failure = $"the content does not load: {errors[0]}";
            return record;
        }
        host.Boot(Composition.ShopfloorGame.GameSceneIndex);

        var watcher = new StoreWatcher();
        int levelIndex = DataManager.CurrentLevelIndex;
        bool tutorial = DataManager.IsTutorial;
        int padsPaid = RunStats.PadsPaid;
        int servedAtMinute = 0;
        int bought = 0;
        bool allOpen = false;
        double nextMoney = 0;
        double nextMinute = 60;
        while (bought < levels && !host.World.Application.IsQuitting)
        {
            double now = host.World.Time.TimeAsDouble;
            // Sampled before the step: entry 0 is due at 0 seconds and entry i at i * 5. The due
            // time moves by the interval, not from now, so lateness does not add up.
            if (now >= nextMoney)
            {
                record.Money.Add(DataManager.Currency);
                nextMoney += SeedRecord.MoneyInterval;
            }
            // Checked after the money sample, so one due at the cap is still recorded.
            if (now >= maxGameSeconds)
                break;
            host.Step();
            now = host.World.Time.TimeAsDouble;
            // Only full minutes get an entry: a run that stops at 150 seconds has two, and its
            // last 30 seconds are left out.
            if (now >= nextMinute)
            {
                record.ServedPerMinute.Add(RunStats.CustomersServed - servedAtMinute);
                servedAtMinute = RunStats.CustomersServed;
                nextMinute += 60;
            }
            if (StoreWatcher.CurrentLevel is { } level)
            {
                // Has to precede Compare: on a new level it takes the standings that later changes
                // are measured against.
                watcher.Follow(level);
                if (RunStats.PadsPaid != padsPaid)
                {
                    watcher.Compare(now, levelIndex, padPaid: true, record.Events);
                    padsPaid = RunStats.PadsPaid;
                    // Looked at only after a paid pad, and recorded once until the next level is
                    // bought.
                    if (!allOpen && StoreWatcher.AllStandsOpen(level))
                    {
                        allOpen = true;
                        record.Events.Add(new PacingEvent(now, PacingEvent.EveryStandOpen, levelIndex));
                    }
                }
            }
            if (tutorial && !DataManager.IsTutorial)
            {
                tutorial = false;
                record.Events.Add(new PacingEvent(now, PacingEvent.TutorialFinished, levelIndex));
            }
            if (DataManager.CurrentLevelIndex != levelIndex)
            {
                // The event carries the level being left: going from 2 to 3 records 2.
                record.Events.Add(new PacingEvent(now, PacingEvent.NextLevelBought, levelIndex));
                levelIndex = DataManager.CurrentLevelIndex;
                bought++;
                allOpen = false;
            }
        }
        record.Finished = bought >= levels;
        record.GameSeconds = host.World.Time.TimeAsDouble;
        record.Frames = host.FramesRun;
        host.Quit();
        // Hashes the world as Quit leaves it.
        record.StateHash = StableHash.Text(Composition.StateHash.Compute(host.World));
        return record;
    }

    /// <summary>Keeps the run quiet and counts its error lines, with the first few to show.</summary>
    sealed class CountingLogHandler(SeedRecord record) : ILogHandler
    {
        const int Kept = 5;

        public void LogFormat(LogType logType, object? context, string format, params object?[] args)
        {
            // Without arguments the text is used as it stands, since braces in it could make
            // string.Format throw.
            if (logType is LogType.Error or LogType.Exception)
                Note(args.Length == 0 ? format : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
        }

        public void LogException(Exception exception, object? context) => Note(exception.ToString());

        void Note(string line)
        {
            record.ErrorLines++;
            if (record.FirstErrors.Count < Kept)
                record.FirstErrors.Add(line);
        }
    }
}
