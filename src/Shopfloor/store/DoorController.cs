using Shopfloor.Engine.Tweening;

namespace Shopfloor.Store;

/// <summary>Slides the store's doors open while anyone is in the doorway.</summary>
public sealed class DoorController : Component
{
    [Serializable]
    public sealed class Door
    {
        public Transform? doorTransform;
        public Vector3 openPosition;
        public Vector3 closedPosition;
    }

    public List<Door> doors = new();
    public float speed = 5f;
    /// <summary>The doorway's trigger box, standing on the floor at the controller's origin.</summary>
    public Vector3 volumeSize = Vector3.One;
    int _activeAgentCount;

    /// <summary>How many players and customers are inside the doorway.</summary>
    public int ActiveAgentCount => _activeAgentCount;

    protected override void OnCreate() => BoxCollider.EnsureStanding(GameObject, volumeSize).InLayer(TriggerLayers.SharedVolume);

    static bool Counts(Collider other) => other.CompareTag("Player") || other.CompareTag("AI Agent");

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Counts(other))
            return;
        // Tested before the increment, so with arrivals taking the count 0, 1, 2 only the first
        // one starts the opening move.
        if (_activeAgentCount == 0)
            MoveDoors(open: true);
        _activeAgentCount++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        // A leave with nobody counted (its enter came before the controller was on) must not leave
        // the count below zero, or the doors would no longer open for the next one in.
        if (!Counts(other) || _activeAgentCount == 0)
            return;
        _activeAgentCount--;
        if (_activeAgentCount == 0)
            MoveDoors(open: false);
    }

    void MoveDoors(bool open)
    {
        foreach (Door door in doors)
        {
            if (!door.doorTransform.Exists())
                continue;
            // Ends a move still in progress, so that a reversal halfway does not leave two tweens
            // pulling the same transform.
            door.doorTransform.KillTweens();
            door.doorTransform.TweenLocalMove(open ? door.openPosition : door.closedPosition, speed).SetEase(EaseKind.InOutCubic);
        }
    }
}
