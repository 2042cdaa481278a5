using Shopfloor.Engine;
using Shopfloor.Flow;
using Shopfloor.Store;

namespace Shopfloor.Pacing;

/// <summary>
/// Tells what a paid pad bought by comparing every upgradable of the level before and after the
/// frame it was paid on: a section or group unlocked, a section raised a level, staff hired. It only
/// reads the store's state, so watching a run never changes how it plays.
/// </summary>
public sealed class StoreWatcher
{
    readonly record struct Standing(bool Unlocked, int Level, bool Staffed);

    readonly Dictionary<Upgradable, Standing> _last = new(ReferenceEqualityComparer.Instance);
    LevelController? _level;

    /// <summary>The level on the floor, or null between a scene's unload and the next one's start.</summary>
    public static LevelController? CurrentLevel
    {
        get
        {
            LevelController? level = GameManager.Instance?.levelManager?.currentLevel?.levelController;
            return level.Exists() ? level : null;
        }
    }

    /// <summary>Whether every stand of the level on the floor is open; false while there is none.</summary>
    public static bool AllStandsOpen(LevelController level)
    {
        IReadOnlyList<StandSection> stands = level.AllStandSections;
        if (stands.Count == 0)
            return false;
        foreach (StandSection stand in stands)
        {
            if (!stand.HasUnlocked)
                return false;
        }
        return true;
    }

    /// <summary>Takes the new level's state as it starts, so what it had from the start is no event.</summary>
    public void Follow(LevelController level)
    {
        if (ReferenceEquals(level, _level))
            return;
        _level = level;
        _last.Clear();
        foreach (Upgradable upgradable in level.World.FindObjectsOfType<Upgradable>())
            _last[upgradable] = Read(upgradable);
    }

    /// <summary>What changed since the last look, the pad first (named after the section it bought for) and then each change.</summary>
    public void Compare(double time, int levelIndex, bool padPaid, List<PacingEvent> into)
    {
        if (_level is null)
            return;
        var changes = new List<(Upgradable Upgradable, string Kind)>();
        foreach (Upgradable upgradable in _level.World.FindObjectsOfType<Upgradable>())
        {
            Standing now = Read(upgradable);
            bool known = _last.TryGetValue(upgradable, out Standing before);
            _last[upgradable] = now;
            if (!known)
                continue;
            if (now.Unlocked && !before.Unlocked)
                changes.Add((upgradable, PacingEvent.SectionUnlocked));
            else if (now.Level > before.Level)
                changes.Add((upgradable, PacingEvent.SectionUpgraded));
            if (now.Staffed && !before.Staffed)
                changes.Add((upgradable, PacingEvent.StaffHired));
        }
        if (padPaid)
        {
            // A pad is for a section; a group it opens on the way is the section's doing.
            int first = changes.FindIndex(c => c.Upgradable is SectionBase);
            string name = first >= 0 ? changes[first].Upgradable.GameObject.Name : changes.Count > 0 ? changes[0].Upgradable.GameObject.Name : "";
            into.Add(new PacingEvent(time, PacingEvent.PadPaid, levelIndex, name));
        }
        foreach ((Upgradable upgradable, string kind) in changes)
            into.Add(new PacingEvent(time, kind, levelIndex, upgradable.GameObject.Name));
    }

    static Standing Read(Upgradable upgradable) =>
        new(upgradable.HasUnlocked, upgradable.Level, upgradable is SectionWithStaff staffed && staffed.HasStaff);
}
