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

    /// <summary>How many players and customers are inside the doorway.</summary>
    public int ActiveAgentCount { get; private set; }
}
