using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Settings;

namespace Shopfloor.App;

/// <summary>The command-line jobs that do not run the game: checking content and clearing progress.</summary>
public static class ContentCommands
{
    public static int Validate(string? contentFolder)
    {
        IReadOnlyList<Shopfloor.Data.ContentError> errors = Shopfloor.Composition.ShopfloorGame.Validate(contentFolder);
        string folder = contentFolder ?? Shopfloor.Data.ContentFiles.DefaultFolder();
        if (errors.Count == 0)
        {
            Console.WriteLine($"Content in {folder} is valid.");
            return 0;
        }
        foreach (Shopfloor.Data.ContentError error in errors)
            Console.Error.WriteLine(error);
        Console.Error.WriteLine($"{errors.Count} problem(s) in {folder}.");
        return 1;
    }

    /// <summary>
    /// Clears the profile's stored progress (the settings file, its backup and any temporary file)
    /// after asking; <paramref name="yes"/> skips the question. Refuses while another copy of the
    /// game holds the profile, and names every file that could not be cleared.
    /// </summary>
    public static int Reset(string? profileFolder, bool yes, TextReader? input = null, TextWriter? output = null, TextWriter? errors = null)
    {
        input ??= Console.In;
        output ??= Console.Out;
        errors ??= Console.Error;
        // Found, not made: a reset has no business creating a profile folder.
        ProfilePaths profile = ProfilePaths.Find(profileFolder, ConsoleLogHandler.Instance);
        if (!profile.IsReady)
            return NothingStored(profile, output);
        using ProfileLock held = ProfileLock.Take(profile);
        if (held.State == ProfileLock.LockState.InUse)
            return ProfileInUse(profile, errors);
        if (SettingsFileRemoval.Present(profile.SettingsFile).Length == 0)
            return NothingStored(profile, output);
        if (!yes)
        {
            output.Write($"Clear all stored progress and settings in {profile.Folder}? [y/N] ");
            string? answer = input.ReadLine()?.Trim();
            if (!string.Equals(answer, "y", StringComparison.OrdinalIgnoreCase) && !string.Equals(answer, "yes", StringComparison.OrdinalIgnoreCase))
            {
                output.WriteLine("Nothing was cleared.");
                return 1;
            }
        }
        SettingsFileRemoval removal = Shopfloor.Composition.ShopfloorGame.ResetProfile(profile);
        if (removal.Complete)
        {
            output.WriteLine($"Cleared the stored progress in {profile.Folder}.");
            return 0;
        }
        foreach (string problem in removal.Problems)
            errors.WriteLine(problem);
        errors.WriteLine($"The stored progress in {profile.Folder} is not gone: {removal.Problems.Count} file(s) stayed.");
        return 1;
    }

    /// <summary>What a second copy of the game says when the profile is taken; the exit code to return.</summary>
    public static int ProfileInUse(ProfilePaths profile, TextWriter errors)
    {
        errors.WriteLine($"The profile in {profile.Folder} is in use by another copy of Shopfloor. Close that one first, or give this one another folder with --profile. Nothing was changed.");
        return 1;
    }

    static int NothingStored(ProfilePaths profile, TextWriter output)
    {
        output.WriteLine($"No stored progress in {profile.Folder}; there was nothing to clear.");
        return 0;
    }
}
