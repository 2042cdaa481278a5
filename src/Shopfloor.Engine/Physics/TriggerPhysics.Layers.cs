namespace Shopfloor.Engine.Physics;

public sealed partial class TriggerPhysics
{
    /// <summary>Layers are numbered from 0 to one below this.</summary>
    public const int LayerCount = 32;

    // Bit b of entry a: layers a and b meet. Kept symmetric.
    readonly uint[] _meets = CreateTable();
    readonly SweepList?[] _lists = new SweepList?[LayerCount];
    int _listedCount;
    // Pairs that were skipped may overlap by now, so after a change of the table no answer is kept.
    bool _retestAll;

    static uint[] CreateTable()
    {
        var table = new uint[LayerCount];
        Array.Fill(table, uint.MaxValue);
        return table;
    }

    /// <summary>Whether colliders of the two layers are tested against each other; every pair of layers is until told otherwise.</summary>
    public bool LayersMeet(int layerA, int layerB) =>
        IsLayer(layerA) && IsLayer(layerB) && (_meets[layerA] & (1u << layerB)) != 0;

    /// <summary>
    /// Sets whether colliders of the two layers (the same one twice for a layer with itself) are
    /// tested against each other. The sweep never looks at a pair of layers that do not meet, so
    /// such pairs cost nothing and report nothing; an overlap between them already under way ends,
    /// with its leave event, on the next step. A layer outside 0 to 31 is refused with a warning.
    /// </summary>
    public void SetLayersMeet(int layerA, int layerB, bool meet)
    {
        if (!IsLayer(layerA) || !IsLayer(layerB))
        {
            _world.Log.LogWarning($"Trigger layers are numbered 0 to {LayerCount - 1}; layers {layerA} and {layerB} were left as they are", this);
            return;
        }
        if (LayersMeet(layerA, layerB) == meet)
            return;
        if (meet)
        {
            _meets[layerA] |= 1u << layerB;
            _meets[layerB] |= 1u << layerA;
        }
        else
        {
            _meets[layerA] &= ~(1u << layerB);
            _meets[layerB] &= ~(1u << layerA);
        }
        _retestAll = true;
    }

    static bool IsLayer(int layer) => (uint)layer < LayerCount;

    /// <summary>The collider's layer, or 0 (after a warning, once) when it names none.</summary>
    static int LayerOf(Collider collider)
    {
        int layer = collider.layer;
        if (IsLayer(layer))
            return layer;
        collider.Warn($"Collider layer must be from 0 to {LayerCount - 1}; 0 is used");
        return 0;
    }

    SweepList ListOf(int layer) => _lists[layer] ??= new SweepList();
}
