namespace Shopfloor.Flow;

/// <summary>The root of a level's live copy: its spawner, special sections and groups, and the products sold there.</summary>
public sealed class LevelController : Component
{
    public AIManager? aiManager;
    public SectionBase? sellSection;
    public SectionBase? buySection;
    public SectionController? showroomSectionController;
    public SectionController? exitSectionController;
    public List<ProductData> stackableItems = new();
    public Transform? playerStart;
    /// <summary>The script that plays the first-run tutorial on this level, when it has one.</summary>
    public Component? tutorial;
    List<StandSection> _allStandSections = new();

    public IReadOnlyList<StandSection> AllStandSections => _allStandSections;

    public LevelController Initialize()
    {
        // Only the tutorial's own script ends the tutorial; a level without one would otherwise
        // hold the game in it for good, with no customer ever coming.
        if (DataManager.IsTutorial && !tutorial.Exists())
            DataManager.IsTutorial = false;
        aiManager?.Initialize(this);
        _allStandSections = GameObject.GetComponentsInChildren<StandSection>();
        if (playerStart.Exists() && GameManager.Current?.cameraManager is { } director)
            director.FrameStart(playerStart);
        return this;
    }

    public bool AllSectionsUnlocked
    {
        get
        {
            // The stands are asked on each read, so nothing has to be updated on an unlock. An
            // empty list gives true, which is also the answer before Initialize.
            for (int i = 0; i < _allStandSections.Count; i++)
            {
                if (!_allStandSections[i].HasUnlocked)
                    return false;
            }
            return true;
        }
    }
}
