using Shopfloor.Engine.Physics;

namespace Shopfloor.Helpers;

/// <summary>
/// The game's trigger layers, named by who is tested against whom. Every volume on the floor but
/// three listens for the keeper alone: pads, stands, drop and operating areas, zoom areas, loose
/// items, money bags and dogs. The exit, the doorways and the cars listen for customers as well.
/// Nothing listens for a customer meeting another customer or the keeper, so a crowd costs the
/// sweep only its few shared volumes. A collider left in the default layer meets everything.
/// </summary>
public static class TriggerLayers
{
    public const int Default = 0;
    public const int Keeper = 1;
    public const int Customer = 2;

    /// <summary>Volumes that react to the keeper only.</summary>
    public const int KeeperVolume = 3;

    /// <summary>Volumes that react to the keeper and to customers.</summary>
    public const int SharedVolume = 4;

    static readonly int[] Layers = { Default, Keeper, Customer, KeeperVolume, SharedVolume };

    /// <summary>Whether colliders of the two layers are tested against each other in the game.</summary>
    static bool Meet(int a, int b)
    {
        if (a == Default || b == Default)
            return true;
        (int mover, int volume) = a < b ? (a, b) : (b, a);
        return volume switch
        {
            KeeperVolume => mover == Keeper,
            SharedVolume => mover is Keeper or Customer,
            _ => false,
        };
    }

    /// <summary>Sets the world's table of which layers meet; done when the game scene is built.</summary>
    public static void Apply(TriggerPhysics physics)
    {
        for (int i = 0; i < Layers.Length; i++)
        {
            for (int j = i; j < Layers.Length; j++)
                physics.SetLayersMeet(Layers[i], Layers[j], Meet(Layers[i], Layers[j]));
        }
    }

    /// <summary>Puts a volume the game made into its layer and hands it back.</summary>
    public static T InLayer<T>(this T collider, int layer) where T : Collider
    {
        collider.layer = layer;
        return collider;
    }
}
