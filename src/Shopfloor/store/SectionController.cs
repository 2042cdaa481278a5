namespace Shopfloor.Store;

/// <summary>
/// A section group: unlocked as a whole, it shows its decoration, initialises its sections once
/// unlocked, and names the groups a served customer may visit next.
/// </summary>
public sealed class SectionController : Upgradable
{
    public List<SectionController?> nextSectionControllers = new();
    public List<SectionBase> sections = new();
    public SectionControllerData? sectionControllerData;

    protected override void OnCreate()
    {
        sections = GameObject.GetComponentsInChildren<SectionBase>(includeInactive: true);
        InitializeCurrentLevel();
        nextSectionControllers.RemoveAll(group => !group.Exists());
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

    protected override void ShowLevel() => ShowAction();

    void ShowAction()
    {
        if (_currentLevelObject.Exists())
            World.Destroy(_currentLevelObject);
        InitializeCurrentLevel();
    }
}
