using Shopfloor.Engine.Rendering;

namespace Shopfloor.Customers;

/// <summary>
/// A customer's looks: a body colour drawn at random, and the products it wears. A wearable the
/// look did not build is taken from its template under its joint when it is worn, so a customer
/// carries only what it wears. Where the game keeps a store of copies, a piece taken off goes back
/// to it for the next wearer: a crowd of customers each wearing something different in turn would
/// otherwise build a set of every product on every body.
/// </summary>
public sealed class AIGraphics : Component
{
    public const string NoColorsWarning = "The customer has no body colours to draw from";
    public const string MissingJointError = "The customer has no joint to hang a worn product from";

    /// <summary>A product as worn: its object on the body, or the template and joint to build it from.</summary>
    public sealed class Wearable
    {
        public CollectableItemSubType type;
        public GameObject? bodyObject;
        public Material? overrideMaterial;
        public Template? template;

        /// <summary>The pivot of the look the built object hangs from; none hangs it from this component's object.</summary>
        public string? joint;

        public Wearable Copy() => (Wearable)MemberwiseClone();
    }

    public List<Material> colors = new();
    public List<Wearable> wearables = new();
    AIAgent? _agent;

    public AIAgent? Agent => _agent;

    /// <summary>The renderer whose material shows the body colour, or none.</summary>
    public MeshRenderer? BodyRenderer =>
        Transform.FindDescendant(LookParts.Body)?.GameObject.GetComponent<MeshRenderer>() ?? GetComponentInChildren<MeshRenderer>(includeInactive: true);

    /// <summary>Draws the body colour and takes every worn product off: a customer made ready again starts as a new one.</summary>
    public AIGraphics Initialize(AIAgent aiAgent)
    {
        _agent = aiAgent;
        TakeOffAll();
        if (!_jointsReady)
            ReadyJoints();
        if (BodyRenderer is not { } body)
            return this;
        if (colors.Count == 0)
            LogManager.LogWarning(NoColorsWarning, this);
        else
            body.Material = colors.RandomItem();
        return this;
    }

    /// <summary>Shows or hides every wearable of the variant, in list order; shown, each takes its override material.</summary>
    public void SetProduct(CollectableItemSubType itemType, bool state)
    {
        for (int i = 0; i < wearables.Count; i++)
        {
            Wearable wearable = wearables[i];
            if (wearable.type != itemType)
                continue;
            if (state && !wearable.bodyObject.Exists())
                wearable.bodyObject = Build(wearable);
            if (!wearable.bodyObject.Exists())
                continue;
            if (!state)
            {
                TakeOff(wearable);
                continue;
            }
            wearable.bodyObject.SetActive(true);
            if (wearable.overrideMaterial is not null && Renderer(wearable.bodyObject) is { } renderer)
                renderer.Material = wearable.overrideMaterial;
        }
    }

    /// <summary>Takes every worn product off; the pieces that came from the game's store go back to it.</summary>
    public void TakeOffAll()
    {
        for (int i = 0; i < wearables.Count; i++)
        {
            if (wearables[i].bodyObject.Exists())
                TakeOff(wearables[i]);
        }
    }

    // A piece of the look itself, or one built where the game keeps no store, stays on the body hidden.
    void TakeOff(Wearable wearable)
    {
        if (ObjectPoolingManager.TryReturnCopy(wearable.bodyObject))
            wearable.bodyObject = null;
        else
            wearable.bodyObject!.SetActive(false);
    }

    bool _jointsReady;

    // Each joint gets room now for every piece that may hang from it, so the first time a customer
    // wears a given product its joint grows nothing in play.
    void ReadyJoints()
    {
        _jointsReady = true;
        for (int i = 0; i < wearables.Count; i++)
        {
            if (wearables[i].template is null || Joint(wearables[i]) is not { } joint)
                continue;
            int hanging = 0;
            for (int j = 0; j < wearables.Count; j++)
            {
                if (wearables[j].template is not null && (wearables[j].joint ?? "") == (wearables[i].joint ?? ""))
                    hanging++;
            }
            joint.ReserveChildren(joint.ChildCount + hanging);
        }
    }

    Transform? Joint(Wearable wearable) => string.IsNullOrEmpty(wearable.joint) ? Transform : Transform.FindDescendant(wearable.joint);

    GameObject? Build(Wearable wearable)
    {
        if (wearable.template is null)
            return null;
        Transform? joint = Joint(wearable);
        if (joint is null)
        {
            LogManager.LogError(MissingJointError, this);
            return null;
        }
        return ObjectPoolingManager.TakeCopy(World, wearable.template, joint);
    }

    static MeshRenderer? Renderer(GameObject bodyObject) =>
        bodyObject.GetComponent<MeshRenderer>() ?? bodyObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);

    // The copied list still holds the original's records: each copy gets records of its own, pointing
    // at its own objects, so building a product on one customer never dresses another.
    protected override void OnCloned(Component original)
    {
        // The copy's joints are its own, and have no room made yet.
        _jointsReady = false;
        Transform from = original.Transform;
        for (int i = 0; i < wearables.Count; i++)
        {
            Wearable copy = wearables[i].Copy();
            if (copy.bodyObject.Exists() && copy.bodyObject.Transform.IsChildOf(from))
                copy.bodyObject = Counterpart(from, copy.bodyObject.Transform)?.GameObject;
            wearables[i] = copy;
        }
    }

    // The object at the same place under this copy as the given one under the original.
    Transform? Counterpart(Transform originalRoot, Transform inOriginal)
    {
        if (inOriginal == originalRoot)
            return Transform;
        Transform? parent = Counterpart(originalRoot, inOriginal.Parent!);
        int index = inOriginal.GetSiblingIndex();
        return parent is not null && index < parent.ChildCount ? parent.GetChild(index) : null;
    }
}
