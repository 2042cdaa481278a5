using System.Diagnostics.CodeAnalysis;

namespace Shopfloor.Engine.Settings;

/// <summary>
/// Short lines for the player about their saved progress, waiting until the game shows them. The
/// log keeps the technical detail; these say only what the player needs to know.
/// </summary>
public sealed class SettingsNotices
{
    public const string RestoredFromBackup = "Your progress was restored from its backup copy.";
    public const string StartedAfresh = "Your saved progress could not be used, so the game starts afresh.";
    public const string NotReadable = "Your saved progress could not be read, so nothing is saved this time.";
    public const string CannotSave = "Progress cannot be saved right now; the game keeps trying.";
    public const string SavedAgain = "Progress is being saved again.";
    public const string NoProfileFolder = "Progress cannot be saved: the profile folder could not be made.";

    readonly Queue<string> _pending = new();

    public int Count => _pending.Count;

    /// <summary>The notices still waiting, oldest first.</summary>
    public IReadOnlyCollection<string> Pending => _pending;

    public void Add(string text)
    {
        if (!string.IsNullOrWhiteSpace(text))
            _pending.Enqueue(text);
    }

    /// <summary>The oldest notice not yet shown, removed from the queue so a reloaded scene does not show it again.</summary>
    public bool TryTake([NotNullWhen(true)] out string? text) => _pending.TryDequeue(out text);
}
