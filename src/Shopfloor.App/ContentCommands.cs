/*
 * Wraps two ShopfloorGame operations as console commands that return an exit code. Validate lists
 * content errors on the error stream and returns 1 if there are some; Reset returns 1 when the
 * user declines and 0 after clearing.
 */
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Settings;

namespace Shopfloor.App;

/// <summary>The command-line jobs that do not run the game: checking content and clearing progress.</summary>
public static class ContentCommands
{
    public static int Validate(string? contentFolder)
    {
        IReadOnlyList<Shopfloor.Data.ContentError> errors = Shopfloor.ShopfloorGame.Validate(contentFolder);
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

    /// <summary>Clears the profile's stored progress after asking; <paramref name="yes"/> skips the question.</summary>
    public static int Reset(string? profileFolder, bool yes, TextReader? input = null, TextWriter? output = null)
    {
        // A caller can pass its own reader and writer to answer the question without a console.
        input ??= Console.In;
        output ??= Console.Out;
        ProfilePaths profile = ProfilePaths.Resolve(profileFolder, ConsoleLogHandler.Instance);
        if (!yes)
        {
            output.Write($"Clear all stored progress and settings in {profile.Folder}? [y/N] ");
            string? answer = input.ReadLine();
            // ReadLine gives null at the end of input, which counts as a no. Since && binds before
            // ||, the test reads: null, or neither "y" nor "yes"; " YES " is accepted.
            if (answer is null || !answer.Trim().Equals("y", StringComparison.OrdinalIgnoreCase) && !answer.Trim().Equals("yes", StringComparison.OrdinalIgnoreCase))
            {
                output.WriteLine("Nothing was cleared.");
                return 1;
            }
        }
        Shopfloor.ShopfloorGame.ResetProfile(profileFolder, ConsoleLogHandler.Instance);
        output.WriteLine($"Cleared the stored progress in {profile.Folder}.");
        return 0;
    }
}
