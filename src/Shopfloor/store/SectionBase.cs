namespace Shopfloor.Store;

/// <summary>
/// A store section: an upgradable with an interaction point, usually a customer line, its purchase
/// pad and the look of its current upgrade level. Its group initialises it once the group is
/// unlocked; it then serves the customers of its line and sends them on through the groups.
/// </summary>
public partial class SectionBase : Upgradable
{
    public const string InteractionPointName = "Interaction Point";
    public const string NoPadTemplateWarning = "Upgrade Area Object is Missing";

    public float operationTime;
    public RoomData? roomData;
    public bool operationOnProgress;
    public Transform? showLevelCameraTarget;

    /// <summary>The floor mark a line made by this section puts under each position.</summary>
    public Template? lineMarkTemplate;

    /// <summary>Fired each time this section sends a customer on, with that customer.</summary>
    public Action<AIAgent>? onOperate;

    protected Transform? _interactionTransform;
    protected SectionController? _sectionController;
    protected LineController? _lineController;
    protected AIAgent? _activeAgent;
    RoutineHandle _operationRoutine;
    Stack<ReusedRoutine> _spareOperations = new();

    public SectionBase()
    {
        operationTime = 1f;
    }

    public Transform? InteractionTransform => _interactionTransform;

    public SectionController? SectionController => _sectionController;

    public LineController? LineController => _lineController;

    public GameObject? CurrentLevelObject => _currentLevelObject;

    public AIAgent? ActiveAgent => _activeAgent;

    public virtual SectionBase Initialize(SectionController sectionController)
    {
        _sectionController = sectionController;
        CreateInteractionPoint();
        CreateUpgradeArea();
        InstantiateCurrentLevel();
        return this;
    }

    /// <summary>
    /// The point customers walk to, with the line when the room has one: a line placed in the
    /// section's own hierarchy (the checkouts'), or else a new one as long as the current level's.
    /// A section initialised again keeps its point and line: the length only changes with the next
    /// load, and customers already queueing keep their places.
    /// </summary>
    protected virtual void CreateInteractionPoint()
    {
        if (!_lineController.Exists())
            _lineController = GetComponentInChildren<LineController>(includeInactive: true);
        if (roomData is null || _interactionTransform.Exists())
            return;
        var point = new GameObject(World, InteractionPointName, Transform);
        point.Transform.LocalPosition = roomData.interactionLocalPosition;
        _interactionTransform = point.Transform;
        if (!roomData.haveLineController)
            return;
        point.Transform.LocalRotation = roomData.lcLocalRotation;
        if (_lineController.Exists())
            return;
        LineController line = point.AddComponent<LineController>();
        line.markTemplate = lineMarkTemplate;
        _lineController = line.Initialize(roomData.GetLineLenght(Level));
    }

    /// <summary>
    /// Builds the pad on offer from the room data: a locked section's unlock at the current level's
    /// price, an unlocked one's upgrade at the next level's; no pad once the last level is reached.
    /// </summary>
    protected override bool CreateUpgradeArea()
    {
        if (!base.CreateUpgradeArea() || roomData is null)
            return false;
        bool unlocked = HasUnlocked;
        if (unlocked && !roomData.UpgradeAvailable(Level))
            return false;
        if (roomData.upgradeAreaObject is null)
        {
            LogManager.LogWarning(NoPadTemplateWarning, this);
            return false;
        }
        int price = unlocked ? roomData.GetPrice(Level + 1) : roomData.GetPrice(Level);
        GameObject pad = World.Instantiate(roomData.upgradeAreaObject, Transform);
        _upgradeArea = pad.GetComponent<UpgradeArea>()?.Initialize(this, price);
        pad.Transform.LocalPosition = roomData.upgradeAreaLocalPosition;
        _upgradeArea?.UpdateUpgradeIcon(roomData.upgradeAreaIcon);
        return true;
    }

    protected virtual void InstantiateCurrentLevel()
    {
        if (roomData is null)
            return;
        if (_currentLevelObject.Exists())
            World.Destroy(_currentLevelObject);
        Transform holder = HasUnlocked ? roomData.Initialize(Transform, Level) : roomData.Initialize(Transform);
        _currentLevelObject = holder.GameObject;
        if (_lineController.Exists())
            _lineController.SetMarksShown(HasUnlocked);
    }

    protected override void ShowLevel()
    {
        Transform target = showLevelCameraTarget.Exists() ? showLevelCameraTarget : Transform;
        // With a director the action is queued, without one it runs before this returns, so
        // callers can't count on either timing.
        CameraVisit.Queue(target, ShowAction, 0.25f);
    }

    protected virtual void ShowAction()
    {
        if (_currentLevelObject.Exists())
            World.Destroy(_currentLevelObject);
        InstantiateCurrentLevel();
        // Comes after the rebuild, so handlers that read CurrentLevelObject get the new look.
        InvokeUpgradeEvents();
    }

    /// <summary>Serves the next customer with the operation routine; one at a time.</summary>
    public virtual void Operate()
    {
        // An inactive section could not run the routine, and the flag would never be cleared.
        if (!GameObject.ActiveInHierarchy)
            return;
        operationOnProgress = true;
        _operationRoutine = StartRoutine(OperationRoutine());
    }

    protected virtual IEnumerator<object?> OperationRoutine() =>
        (_spareOperations.TryPop(out ReusedRoutine? spare) ? spare : new Operation(this, _spareOperations)).Begin();

    /// <summary>Takes the front customer, waits one step and serves it, if it is still there; then the section is free again.</summary>
    sealed class Operation : ReusedRoutine
    {
        readonly SectionBase _section;

        public Operation(SectionBase section, Stack<ReusedRoutine> spares) : base(spares)
        {
            _section = section;
        }

        protected override bool Run(int step, out object? wait)
        {
            wait = null;
            SectionBase section = _section;
            if (step == 0 && section.IsNextAgentAvailable())
            {
                if (section._lineController.Exists())
                    section._activeAgent = section._lineController.GetFirstAgentOnLine();
                (Next, wait) = (1, OperationWait);
                return true;
            }
            if (step == 1 && section._activeAgent.Exists())
                section.Serve(section._activeAgent);
            section._activeAgent = null;
            section.operationOnProgress = false;
            return false;
        }
    }

    /// <summary>What serving the front customer is here (a checkout takes its money first); a plain section sends it on.</summary>
    protected virtual void Serve(AIAgent customer) => MoveAgentToNextSection(customer);

    // Deactivation ends the operation routine before this runs, and it would never clear its flag:
    // the section would refuse to operate for good once active again. A routine that is still
    // running (only the component was disabled) clears the flag itself when it ends.
    protected override void OnDisable()
    {
        if (_operationRoutine.IsRunning)
            return;
        operationOnProgress = false;
        _activeAgent = null;
    }

    public RoomData? GetRoomData() => roomData;

    // The copy's spares would be the original's, each serving the original's line; its handle would name the original's routine.
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _spareOperations = new Stack<ReusedRoutine>();
        _operationRoutine = default;
    }
}
