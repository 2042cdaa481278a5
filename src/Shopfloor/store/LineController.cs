namespace Shopfloor.Store;

/// <summary>
/// A fixed row of queue positions in front of a section, front first. A customer reserves a
/// position before walking there; the section serves the front holder once it has arrived, and
/// when that one leaves, those behind move up one position. Each position shows a mark on the floor.
/// </summary>
public sealed class LineController : Component
{
    [Serializable]
    public sealed class LinePos
    {
        public Transform? lineTransform;
        public AIAgent? lineAgent;

        /// <summary>Free when nobody holds it, or its holder has gone: destroyed, or off the floor (back in the spawner's pool).</summary>
        public bool IsFree => !lineAgent.Exists() || !lineAgent.GameObject.ActiveInHierarchy;
    }

    public const string PointPrefix = "Line Number #";
    public const string NoPositionWarning = "No available positions on line";
    public const float ArrivalDistance = 0.5f;

    public List<LinePos> linePosList = new();

    /// <summary>The floor mark put under each position, if any.</summary>
    public Template? markTemplate;

    readonly List<GameObject> _marks = new();
    bool _marksShown = true;

    public LineController Initialize(int lineLength)
    {
        for (int i = 0; i < linePosList.Count; i++)
        {
            if (linePosList[i].lineTransform.Exists())
                World.Destroy(linePosList[i].lineTransform!.GameObject);
        }
        linePosList = new List<LinePos>();
        for (int i = 0; i < lineLength; i++)
        {
            var point = new GameObject(World, PointPrefix + i, Transform);
            point.Transform.LocalPosition = new Vector3(0f, 0f, i + 1);
            MyExtensions.SampleTransformPosition(point.Transform);
            AddPosition(point.Transform);
        }
        return this;
    }

    /// <summary>Takes positions placed in the level: the given points, front first.</summary>
    public LineController UsePlacedPoints(IReadOnlyList<Transform> points)
    {
        linePosList = new List<LinePos>();
        for (int i = 0; i < points.Count; i++)
            AddPosition(points[i]);
        return this;
    }

    void AddPosition(Transform point)
    {
        if (markTemplate is not null)
        {
            GameObject mark = World.Instantiate(markTemplate, point);
            mark.SetActive(_marksShown);
            _marks.Add(mark);
        }
        linePosList.Add(new LinePos { lineTransform = point });
    }

    /// <summary>
    /// Shows or hides the floor marks: a section not yet bought keeps its line, but nobody queues
    /// there, and marks in front of every locked stand would only clutter the floor.
    /// </summary>
    public void SetMarksShown(bool shown)
    {
        _marksShown = shown;
        _marks.RemoveAll(mark => !mark.Exists());
        for (int i = 0; i < _marks.Count; i++)
            _marks[i].SetActive(shown);
    }

    public bool MarksShown => _marksShown;

    public bool IsLineAvailable() => FirstFree() >= 0;

    public int AvailablePositionCount()
    {
        int count = 0;
        for (int i = 0; i < linePosList.Count; i++)
        {
            if (linePosList[i].IsFree)
                count++;
        }
        return count;
    }

    /// <summary>Whether the front holder has arrived at its position; false when nobody holds one.</summary>
    public bool IsNextAgentAvailable()
    {
        int front = FirstHeld();
        return front >= 0 && IsAgentOnPosition(linePosList[front]);
    }

    static bool IsAgentOnPosition(LinePos availablePos) =>
        availablePos.lineAgent.Exists() && availablePos.lineTransform.Exists()
        && Vector3.Distance(availablePos.lineAgent.Transform.Position, availablePos.lineTransform.Position) < ArrivalDistance;

    /// <summary>Gives the front position to the customer, whoever held it.</summary>
    public Transform? GetFirstPositionOnLine(AIAgent requestedAgent)
    {
        if (linePosList.Count == 0)
        {
            LogManager.LogWarning(NoPositionWarning, this);
            return null;
        }
        linePosList[0].lineAgent = requestedAgent;
        return linePosList[0].lineTransform;
    }

    /// <summary>Gives the first free position to the customer; none, with a warning, when the line is full.</summary>
    public Transform? GetNextPositionOnLine(AIAgent requestedAgent)
    {
        int free = FirstFree();
        if (free < 0)
        {
            LogManager.LogWarning(NoPositionWarning, this);
            return null;
        }
        linePosList[free].lineAgent = requestedAgent;
        return linePosList[free].lineTransform;
    }

    public AIAgent? GetFirstAgentOnLine()
    {
        int front = FirstHeld();
        return front >= 0 ? linePosList[front].lineAgent : null;
    }

    /// <summary>
    /// Frees the customer's position and moves up everyone behind it, one position each; those in
    /// front keep theirs. A disabled holder (knocked down) or one off the floor is dropped from the line without moving.
    /// </summary>
    public void RemoveAgentOnLine(AIAgent agent)
    {
        int removed = -1;
        for (int i = 0; i < linePosList.Count && removed < 0; i++)
        {
            if (ReferenceEquals(linePosList[i].lineAgent, agent))
                removed = i;
        }
        if (removed < 0)
            return;
        linePosList[removed].lineAgent = null;
        for (int i = removed; i < linePosList.Count - 1; i++)
        {
            AIAgent? behind = linePosList[i + 1].lineAgent;
            if (behind.Exists() && behind.IsActiveAndEnabled)
            {
                if (linePosList[i].lineTransform.Exists())
                    behind.aiMovement?.MoveTo(linePosList[i].lineTransform!.Position);
                linePosList[i].lineAgent = behind;
            }
            linePosList[i + 1].lineAgent = null;
        }
    }

    /// <summary>Frees the customer's position and only that: nobody behind it moves up.</summary>
    public void FreePosition(AIAgent agent)
    {
        for (int i = 0; i < linePosList.Count; i++)
        {
            if (ReferenceEquals(linePosList[i].lineAgent, agent))
                linePosList[i].lineAgent = null;
        }
    }

    int FirstFree()
    {
        for (int i = 0; i < linePosList.Count; i++)
        {
            if (linePosList[i].IsFree)
                return i;
        }
        return -1;
    }

    int FirstHeld()
    {
        for (int i = 0; i < linePosList.Count; i++)
        {
            if (!linePosList[i].IsFree)
                return i;
        }
        return -1;
    }
}
