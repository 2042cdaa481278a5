namespace Shopfloor.Store;

/// <summary>
/// A section group: unlocked as a whole, it shows its decoration, initialises its sections once
/// unlocked, and names the groups a served customer may visit next. It answers the routing
/// questions: is any section free, which free section a customer takes, where the exit is.
/// </summary>
public sealed class SectionController : Upgradable
{
    public const string NoExitGroupError = "Exit Section Controller is Missing";
    public const string NoExitSectionError = "No Exit Section Available";

    public List<SectionController?> nextSectionControllers = new();
    public List<SectionBase> sections = new();
    public SectionControllerData? sectionControllerData;

    // Reused by the picks below, so routing a customer allocates nothing.
    readonly List<SectionBase> _candidates = new();

    /// <summary>What the current level's exit group offers; none, with an error, when the level has no exit group.</summary>
    internal static SectionBase? ExitSection
    {
        get
        {
            SectionController? exit = GameManager.Current?.levelManager?.currentLevel?.levelController?.exitSectionController;
            if (exit.Exists())
                return exit.GetAvailableSection();
            LogManager.LogError(NoExitGroupError, GameManager.Current);
            return null;
        }
    }

    bool IsExitGroup => ReferenceEquals(GameManager.Current?.levelManager?.currentLevel?.levelController?.exitSectionController, this);

    protected override void OnCreate()
    {
        sections = GameObject.GetComponentsInChildren<SectionBase>(includeInactive: true);
        InitializeCurrentLevel();
        nextSectionControllers.RemoveAll(group => !group.Exists());
    }

    /// <summary>False while the group is locked; true when any section has room, and for a group without sections.</summary>
    public bool IsAnySectionAvailable()
    {
        if (!HasUnlocked)
            return false;
        if (sections.Count == 0)
            return true;
        for (int i = 0; i < sections.Count; i++)
        {
            if (sections[i].Exists() && sections[i].IsSectionAvailable())
                return true;
        }
        return false;
    }

    /// <summary>A random section with room, drawn anew each call; the exit when none has room.</summary>
    public SectionBase? GetAvailableSection()
    {
        _candidates.Clear();
        for (int i = 0; i < sections.Count; i++)
        {
            if (sections[i].Exists() && sections[i].IsSectionAvailable())
                _candidates.Add(sections[i]);
        }
        return PickOrExit();
    }

    /// <summary>A random unlocked section; the exit when none is unlocked.</summary>
    public SectionBase? GetUnlockedSection()
    {
        _candidates.Clear();
        for (int i = 0; i < sections.Count; i++)
        {
            if (sections[i].Exists() && sections[i].HasUnlocked)
                _candidates.Add(sections[i]);
        }
        return PickOrExit();
    }

    SectionBase? PickOrExit()
    {
        if (_candidates.Count > 0)
        {
            SectionBase pick = _candidates.RandomItem();
            _candidates.Clear();
            return pick;
        }
        // The exit group falling back on itself would ask itself again without end.
        if (IsExitGroup)
        {
            LogManager.LogError(NoExitSectionError, this);
            return null;
        }
        return ExitSection;
    }

    void InitializeCurrentLevel()
    {
        if (_currentLevelObject.Exists())
            World.Destroy(_currentLevelObject);
        _currentLevelObject = null;
        bool unlocked = HasUnlocked;
        if (sectionControllerData is not null)
            _currentLevelObject = sectionControllerData.Initialize(Transform, unlocked).GameObject;
        if (!unlocked)
            return;
        for (int i = 0; i < sections.Count; i++)
            sections[i].Initialize(this);
    }

    /// <summary>A group has no camera visit and no events of its own: its decoration is swapped at once.</summary>
    protected override void ShowLevel() => ShowAction();

    void ShowAction()
    {
        if (_currentLevelObject.Exists())
            World.Destroy(_currentLevelObject);
        InitializeCurrentLevel();
    }
}
