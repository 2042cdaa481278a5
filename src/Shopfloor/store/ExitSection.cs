namespace Shopfloor.Store;

/// <summary>
/// Where customers leave: it hands out the exit points gathered under it, and the level's spawner
/// removes every customer who walks into its volume.
/// </summary>
public sealed class ExitSection : SectionBase
{
    public List<Transform> positions = new();
    /// <summary>The exit's trigger box, standing on the floor at the section's origin.</summary>
    public Vector3 volumeSize = Vector3.One;

    protected override void OnCreate() => BoxCollider.EnsureStanding(GameObject, volumeSize).InLayer(TriggerLayers.SharedVolume);

    // Only a customer bound for the exit leaves: one whose way into the store crosses the exit's
    // volume (spawned beside it) would otherwise vanish before it had shopped.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(AIAgent.AgentTag) || other.GetComponentInParent<AIAgent>() is not { isExitTargeted: true } customer)
            return;
        AIManager? spawner = GameManager.Current?.levelManager?.currentLevel?.levelController?.aiManager;
        // Without a spawner there is no registry to leave, but the customer still goes.
        if (spawner.Exists())
            spawner.RemoveAIAgent(customer);
        else
            World.Destroy(customer.GameObject);
    }

    public override SectionBase Initialize(SectionController sectionController)
    {
        positions = new List<Transform>();
        Collect(Transform);
        return this;
    }

    /// <summary>The exit always takes a customer: it reserves nothing.</summary>
    public override bool IsSectionAvailable() => true;

    /// <summary>Marks the customer as leaving and gives it a random exit point; its own point before it has gathered any.</summary>
    public override Transform? GetAvailablePosition(AIAgent aiAgent, bool overrideAvailability)
    {
        aiAgent.isExitTargeted = true;
        return positions.Count > 0 ? positions.RandomItem() : Transform;
    }

    void Collect(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy)
            return;
        positions.Add(t);
        for (int i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i));
    }
}
