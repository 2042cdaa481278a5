namespace Shopfloor.Store;

/// <summary>
/// A stand section: it serves its line by itself. The customer who has arrived at the front waits
/// at the stand for an item, takes it and walks to the buy checkout; one who waits too long (never
/// in the tutorial) tries another group or leaves.
/// </summary>
public sealed class StandSection : SectionBase
{
    /// <summary>Seconds a customer waits at an empty stand before moving on.</summary>
    public const float CustomerPatience = 5f;

    Stand? _stand;
    Stand? _standOwnPointsOf;
    Transform? _ownSlots;
    Transform? _ownIcon;
    Stack<ReusedRoutine> _spareServings = new();

    public Stand? Stand => _stand;

    // Customers come to a stand through its line; one without a line has nobody to serve.
    protected override void OnUpdate()
    {
        if (_sectionController.Exists() && _stand.Exists() && _lineController.Exists() && !operationOnProgress && IsNextAgentAvailable())
            Operate();
    }

    // The customer being served has left the line: cut short by deactivation, the routine would
    // leave it standing at the stand for good, so it goes on at once.
    protected override void OnDisable()
    {
        if (!GameObject.ActiveInHierarchy && operationOnProgress && _activeAgent.Exists())
            MoveAgentToTargetSection(_activeAgent, GetNextSectionAvailable());
        base.OnDisable();
    }

    protected override void InstantiateCurrentLevel()
    {
        // Still in place until the end of the frame, the old look's stand must not be taken for the new one's.
        GameObject? oldLook = _currentLevelObject;
        base.InstantiateCurrentLevel();
        _stand = FindStand(oldLook.Exists() && !ReferenceEquals(oldLook, _currentLevelObject) ? oldLook.Transform : null);
        UseLookSlots();
    }

    Stand? FindStand(Transform? dying)
    {
        List<Stand> stands = GameObject.GetComponentsInChildren<Stand>();
        for (int i = 0; i < stands.Count; i++)
        {
            if (dying is null || !stands[i].Transform.IsChildOf(dying))
                return stands[i];
        }
        return null;
    }

    // A stand look brings its own slot points and full icon, more of them with each upgrade; the
    // shelf uses the current look's, and the level file's points for looks without them. The old
    // look dies with its points at the end of this frame, so the shelf takes its slots afresh now.
    void UseLookSlots()
    {
        if (!_stand.Exists())
            return;
        if (!ReferenceEquals(_standOwnPointsOf, _stand))
        {
            _standOwnPointsOf = _stand;
            (_ownSlots, _ownIcon) = (_stand.dropPosParent, _stand.fullIcon);
        }
        Transform? look = HasUnlocked && _currentLevelObject.Exists() ? _currentLevelObject.Transform : null;
        Transform? slots = look?.FindDescendant(LookParts.Slots) is { ChildCount: > 0 } found ? found : null;
        _stand.dropPosParent = slots ?? _ownSlots;
        _stand.fullIcon = look?.FindDescendant(LookParts.FullIcon) ?? _ownIcon;
        _stand.FitVolumeTo(slots is null ? null : PlacedPartOf(slots, look!).GameObject);
        _stand.ResetSlots();
    }

    // The stand's own look among the level's objects, without the plants placed beside it.
    static Transform PlacedPartOf(Transform part, Transform look)
    {
        Transform placed = part;
        while (placed.Parent.Exists() && placed.Parent != look)
            placed = placed.Parent;
        return placed;
    }

    // The copy's spares would serve the original's line.
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _spareServings = new Stack<ReusedRoutine>();
    }

    public CollectableItemType GetStandType() => _stand.Exists() ? _stand.itemType : CollectableItemType.None;

    /// <summary>Asks for a store review prompt; a target of the level's unlock events.</summary>
    public void RequestReview() => ReviewManager.RequestReview();

    protected override IEnumerator<object?> OperationRoutine() =>
        (_spareServings.TryPop(out ReusedRoutine? spare) ? spare : new Serving(this, _spareServings)).Begin();

    /// <summary>
    /// Takes the front customer out of the line and, every step, tries to hand it an item; one that
    /// waited longer than its patience (never in the tutorial) waits one step more, let down, and goes on.
    /// </summary>
    sealed class Serving : ReusedRoutine
    {
        const int Waiting = 1;
        const int Waited = 2;
        const int LetDown = 3;
        const int Leaving = 4;
        const int Done = 5;

        readonly StandSection _section;
        float _waited;
        bool _served;

        public Serving(StandSection section, Stack<ReusedRoutine> spares) : base(spares)
        {
            _section = section;
        }

        protected override void Restart()
        {
            base.Restart();
            (_waited, _served) = (0f, false);
        }

        protected override bool Run(int step, out object? wait)
        {
            wait = null;
            StandSection section = _section;
            switch (step)
            {
                case 0:
                    if (!section.IsNextAgentAvailable())
                    {
                        Next = Done;
                        return false;
                    }
                    if (section._lineController.Exists())
                    {
                        section._activeAgent = section._lineController.GetFirstAgentOnLine();
                        if (section._activeAgent.Exists())
                            section._lineController.RemoveAgentOnLine(section._activeAgent);
                    }
                    Next = Waiting;
                    return false;
                case Waiting:
                    if (_served || !section._stand.Exists() || !section._activeAgent.Exists())
                    {
                        Next = LetDown;
                        return false;
                    }
                    _waited += OperationWait.Seconds;
                    (Next, wait) = (Waited, OperationWait);
                    return true;
                case Waited:
                    if (_waited > CustomerPatience && !DataManager.IsTutorial)
                    {
                        Next = LetDown;
                        return false;
                    }
                    _served = section.TryServe();
                    Next = Waiting;
                    return false;
                case LetDown:
                    if (_served || !section._activeAgent.Exists())
                    {
                        Next = Done;
                        return false;
                    }
                    (Next, wait) = (Leaving, OperationWait);
                    return true;
                case Leaving:
                    if (section._activeAgent.Exists())
                    {
                        section._activeAgent.ShowEmoji(CustomerMood.LetDown);
                        section.MoveAgentToNextSection(section._activeAgent);
                    }
                    Next = Done;
                    return false;
                default:
                    section._activeAgent = null;
                    section.operationOnProgress = false;
                    return false;
            }
        }
    }

    // An item still being handed to someone else counts as no item yet: the customer keeps waiting.
    bool TryServe()
    {
        if (!_stand.Exists() || !_stand.HasItem || _stand.IsCollecting || !_activeAgent.Exists())
            return false;
        SectionBase? checkout = GameManager.Current?.levelManager?.currentLevel?.levelController?.buySection;
        if (checkout.Exists() && checkout.IsSectionAvailable() && _stand.CollectItem(_activeAgent))
            MoveAgentToTargetSection(_activeAgent, checkout);
        else
            MoveAgentToTargetSection(_activeAgent, SectionController.ExitSection);
        return true;
    }
}
