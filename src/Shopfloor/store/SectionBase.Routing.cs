namespace Shopfloor.Store;

public partial class SectionBase
{
    public const string NoTargetSectionWarning = "No section to send the customer to";
    public const string NoNextGroupWarning = "No next group at this index";

    /// <summary>The section polls and waits in steps of this one wait.</summary>
    protected static readonly WaitSeconds OperationWait = Wait.Seconds(0.1f);

    // Reused by every routing question, so routing a customer allocates nothing.
    readonly List<SectionController> _openGroups = new();

    public virtual bool IsSectionAvailable()
    {
        if (_sectionController.Exists() && !_sectionController.HasUnlocked)
            return false;
        if (!HasUnlocked)
            return false;
        return _lineController.Exists() ? _lineController.IsLineAvailable() : !_activeAgent.Exists();
    }

    public virtual int AvailablePositionCount()
    {
        if (_lineController.Exists())
            return _lineController.AvailablePositionCount();
        return _activeAgent.Exists() ? 0 : 1;
    }

    /// <summary>Whether the next customer can be served: the front of the line has arrived, or, without a line, nobody is being served.</summary>
    public bool IsNextAgentAvailable() =>
        _lineController.Exists() ? _lineController.IsNextAgentAvailable() : !_activeAgent.Exists();

    /// <summary>True when the group names no next groups; otherwise whether any of them has room.</summary>
    public bool IsNextSectionAvailable()
    {
        List<SectionController?>? next = _sectionController.Exists() ? _sectionController.nextSectionControllers : null;
        if (next is null || next.Count == 0)
            return true;
        for (int i = 0; i < next.Count; i++)
        {
            if (next[i].Exists() && next[i]!.IsAnySectionAvailable())
                return true;
        }
        return false;
    }

    public bool IsNextSectionAvailable(int index)
    {
        List<SectionController?>? next = _sectionController.Exists() ? _sectionController.nextSectionControllers : null;
        if (next is null || index < 0 || index >= next.Count)
        {
            LogManager.LogWarning(NoNextGroupWarning, this);
            return false;
        }
        return next[index].Exists() && next[index]!.IsAnySectionAvailable();
    }

    /// <summary>Reserves a place for the customer and returns the point to walk to: the line's first free position, or its front when overriding.</summary>
    public virtual Transform? GetAvailablePosition(AIAgent aiAgent, bool overrideAvailability)
    {
        if (!_lineController.Exists())
            return _interactionTransform;
        return overrideAvailability ? _lineController.GetFirstPositionOnLine(aiAgent) : _lineController.GetNextPositionOnLine(aiAgent);
    }

    /// <summary>Where a served customer goes: a free section of a random next group with room, or the exit.</summary>
    public virtual SectionBase? GetNextSectionAvailable()
    {
        _openGroups.Clear();
        List<SectionController?>? next = _sectionController.Exists() ? _sectionController.nextSectionControllers : null;
        for (int i = 0; next is not null && i < next.Count; i++)
        {
            if (next[i].Exists() && next[i]!.IsAnySectionAvailable())
                _openGroups.Add(next[i]!);
        }
        if (_openGroups.Count == 0)
            return SectionController.ExitSection;
        SectionController group = _openGroups.RandomItem();
        _openGroups.Clear();
        return group.GetAvailableSection();
    }

    /// <summary>
    /// Lets go of a customer who left the floor unserved (the spawner took it back): it is no longer
    /// served here, and its place in the line is freed without anyone moving up.
    /// </summary>
    public virtual void ForgetAgent(AIAgent aiAgent)
    {
        if (ReferenceEquals(_activeAgent, aiAgent))
            _activeAgent = null;
        if (_lineController.Exists())
            _lineController.FreePosition(aiAgent);
    }

    protected void RemoveAgentOnLine(AIAgent aiAgent)
    {
        if (_lineController.Exists())
            _lineController.RemoveAgentOnLine(aiAgent);
        else if (ReferenceEquals(_activeAgent, aiAgent))
            _activeAgent = null;
    }

    /// <summary>Sends the customer on through the groups; a disabled section sends nobody.</summary>
    protected void MoveAgentToNextSection(AIAgent agent)
    {
        if (!Enabled)
            return;
        if (_lineController.Exists())
            _lineController.RemoveAgentOnLine(agent);
        SendTo(agent, GetNextSectionAvailable());
    }

    protected void MoveAgentToTargetSection(AIAgent agent, SectionBase? targetSection)
    {
        if (_lineController.Exists())
            _lineController.RemoveAgentOnLine(agent);
        SendTo(agent, targetSection);
    }

    void SendTo(AIAgent agent, SectionBase? target)
    {
        // Only a level without a usable exit gets here with no target: the customer stays where it is.
        Transform? position = target.Exists() ? target.GetAvailablePosition(agent, false) : null;
        if (!position.Exists())
        {
            LogManager.LogWarning(NoTargetSectionWarning, this);
            return;
        }
        onOperate?.Invoke(agent);
        agent.aiMovement?.MoveTo(position.Position);
    }
}
