namespace Shopfloor.Direction;

/// <summary>
/// The first-run tutorial, played once by one routine: a customer carrying a shirt walks into the
/// road and is run over; its shirt is the player's first item; an arrow then leads to the first
/// stand's pad and, once that stand is bought, to the sell checkout, where the normal game begins.
/// Each step waits on a flag that a listener clears.
/// </summary>
public sealed class TutorialController : Component
{
    public enum Stage
    {
        NotDue,
        Resetting,
        Staging,
        WaitingForKnockDown,
        WaitingForFirstPickUp,
        WaitingForFirstPurchase,
        Done,
    }

    public const float CheckInterval = 0.1f;
    public const float KnockDownPause = 2f;
    public const string NoCustomerError = "The tutorial could not bring in its customer";
    public const string NoShirtError = "The tutorial found no shirt to give its customer";
    public static readonly Vector3 CustomerStartPoint = new(-14f, 0f, 22f);
    public static readonly Vector3 CustomerGoalPoint = new(-13f, 0f, 10f);
    public static readonly Vector3 SellArrowLocalPosition = new(0f, 1f, -2f);

    public Template? tutorialArrowTemplate;
    Stage _stage = Stage.NotDue;
    AIAgent? _customer;
    CollectableObject? _droppedItem;

    public Stage CurrentStage => _stage;

    /// <summary>The customer the car runs over, once it is brought in.</summary>
    public AIAgent? Customer => _customer;

    /// <summary>The shirt the knock-down dropped, while it lies on the floor.</summary>
    public CollectableObject? DroppedItem => Lies(_droppedItem) ? _droppedItem : null;

    protected override void OnStart() => StartRoutine(Play());

    IEnumerator<object?> Play()
    {
        if (!DataManager.IsTutorial)
            yield break;
        // The store was cleared at start-up, before the level, its pads and the HUD read it.
        _stage = Stage.Resetting;
        WaitSeconds checkInterval = Wait.Seconds(CheckInterval);
        yield return checkInterval;

        _stage = Stage.Staging;
        LevelController? level = GameManager.Current?.levelManager?.currentLevel?.levelController ?? GetComponentInParent<LevelController>();
        SectionBase? firstSection = FirstSection(level);
        if (firstSection.Exists())
            firstSection.GameObject.SetActive(false);
        _customer = level?.aiManager?.SpawnAIAgent(CustomerStartPoint);
        if (_customer is null)
        {
            GiveUp(NoCustomerError, firstSection);
            yield break;
        }
        yield return checkInterval;

        StackedItem? shirt = PlayerController.Current?.playerInteraction?.GetProductByType(CollectableItemType.Shirt);
        if (shirt is null || !_customer.Exists())
        {
            // Without a shirt the knock-down drops nothing and the script would wait for good.
            GiveUp(NoShirtError, firstSection);
            yield break;
        }
        AIAgent customer = _customer;
        customer.aiMovement?.MoveTo(MyExtensions.SamplePosition(CustomerGoalPoint));
        customer.AddProduct(shirt);
        customer.isExitTargeted = true;
        CameraManager? director = GameManager.Current?.cameraManager;
        director?.SetCameraTarget(customer.Transform);

        bool waitForFirstCollect = true;
        bool waitForDeath = true;
        _droppedItem = null;
        void OnFirstCollect() => waitForFirstCollect = false;
        // The collect listener goes on with the drop itself: the shirt may be picked up before the
        // pause after the knock-down ends, and that pick-up must still count.
        void OnCustomerDeath(CollectableObject item)
        {
            _droppedItem = item;
            waitForDeath = false;
            item.OnCollect += OnFirstCollect;
        }
        customer.OnDeath += OnCustomerDeath;

        _stage = Stage.WaitingForKnockDown;
        // A customer gone or fallen without a drop would never clear the flag.
        while (waitForDeath && customer.Exists() && !customer.IsKnockedDown)
            yield return checkInterval;
        customer.OnDeath = null;
        _stage = Stage.WaitingForFirstPickUp;
        yield return Wait.Seconds(KnockDownPause);

        // Released whatever happened meanwhile; held longer, the keeper would stay frozen.
        director?.RemoveCameraTarget(customer.Transform);
        if (Lies(_droppedItem))
        {
            // The shirt is a copy from the game's store and goes back there when taken: its arrow
            // follows it rather than riding along into the store.
            if (CreateArrow(null) is { } shirtArrow)
                shirtArrow.Follow(_droppedItem.Transform);
            director?.AddCameraTarget(_droppedItem.Transform, null, 0f);
        }
        // An item taken from the floor some other way cannot be picked up any more.
        while (waitForFirstCollect && Lies(_droppedItem))
            yield return checkInterval;
        if (_droppedItem.Exists())
            _droppedItem.OnCollect -= OnFirstCollect;

        _stage = Stage.WaitingForFirstPurchase;
        if (firstSection.Exists())
            firstSection.GameObject.SetActive(true);
        // A stand already bought has no pad to lead to.
        if (firstSection.Exists() && firstSection.GetUpgradeArea is { } pad && pad.Exists())
        {
            TutorialArrow? padArrow = CreateArrow(pad.Transform);
            if (padArrow is not null)
                director?.AddCameraTarget(padArrow.Transform, null, 0f);
            bool waitForUnlock = true;
            void OnUnlock() => waitForUnlock = false;
            firstSection.OnUpgrade += OnUnlock;
            try
            {
                while (waitForUnlock)
                    yield return checkInterval;
            }
            finally
            {
                firstSection.OnUpgrade -= OnUnlock;
            }
        }

        _stage = Stage.Done;
        if (level?.sellSection is { } sell && sell.Exists())
        {
            TutorialArrow? arrow = CreateArrow(sell.Transform);
            if (arrow is not null)
            {
                arrow.Transform.LocalPosition = OperatingSpot(sell);
                director?.AddCameraTarget(arrow.Transform, null, 0f);
            }
        }
        DataManager.IsTutorial = false;
    }

    /// <summary>
    /// Where the keeper stands to work the checkout, in its own frame; the fixed place in front of
    /// it is kept for a checkout without an operating area.
    /// </summary>
    static Vector3 OperatingSpot(SectionBase sell)
    {
        if (sell is SectionWithStaff staffed && staffed.GetInteractionArea is { } area && area.Exists())
            return sell.Transform.InverseTransformPoint(area.Transform.Position);
        return SellArrowLocalPosition;
    }

    // On the floor to be picked up: not yet taken, and not gone from the scene.
    static bool Lies([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] CollectableObject? item) => item.Exists() && item.IsLoose;

    TutorialArrow? CreateArrow(Transform? parent)
    {
        if (tutorialArrowTemplate is null)
            return null;
        GameObject marker = World.Instantiate(tutorialArrowTemplate, parent);
        marker.Transform.LocalPosition = Vector3.Zero;
        return marker.GetComponent<TutorialArrow>() ?? marker.AddComponent<TutorialArrow>();
    }

    static SectionBase? FirstSection(LevelController? level) =>
        level?.showroomSectionController is { sections.Count: > 0 } showroom ? showroom.sections[0] : null;

    // The level cannot stage the tutorial: the store opens as usual rather than waiting for good.
    void GiveUp(string reason, SectionBase? firstSection)
    {
        LogManager.LogError(reason, this);
        if (firstSection.Exists())
            firstSection.GameObject.SetActive(true);
        _stage = Stage.Done;
        DataManager.IsTutorial = false;
    }
}
