using System.Globalization;

namespace Shopfloor.Pacing;

/// <summary>How each seed is played: the content, how many next levels to buy, and the game-time cap.</summary>
public sealed record RunSettings(string? ContentFolder, int Levels, double MaxMinutes)
{
    public const string OneSeedOption = "--one-seed";
    public const string EventsOption = "--events";

    public IEnumerable<string> ChildArguments(int seed, string eventsFile)
    {
        yield return OneSeedOption;
        yield return seed.ToString(CultureInfo.InvariantCulture);
        yield return EventsOption;
        yield return eventsFile;
        yield return "--levels";
        yield return Levels.ToString(CultureInfo.InvariantCulture);
        yield return "--max-minutes";
        yield return MaxMinutes.ToString(CultureInfo.InvariantCulture);
        if (ContentFolder is not null)
        {
            yield return "--content";
            yield return ContentFolder;
        }
    }

    /// <summary>Plays one seed from a profile of its own, removed afterwards, and writes its record.</summary>
    public int PlayOneSeed(int seed, string eventsFile)
    {
        string profile = Directory.CreateTempSubdirectory($"shopfloor-pacing-seed-{seed}-").FullName;
        try
        {
            SeedRecord record = SeedRun.Play(seed, ContentFolder, Levels, MaxMinutes * 60, profile);
            File.WriteAllText(eventsFile, record.ToJson());
            return 0;
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }
}
