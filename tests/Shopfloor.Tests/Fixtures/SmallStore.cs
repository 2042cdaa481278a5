namespace Shopfloor.Tests.Fixtures;

/// <summary>
/// The small store in Fixtures/SmallStore: a complete content folder of the tests' own, so the
/// structural tests never move with the shipped levels. The places below are those of its level
/// file, levels/store.json; change both together.
/// </summary>
public static class SmallStore
{
    public const string LevelFile = "levels/store.json";
    public const string LevelId = "Small Store";

    public static readonly CollectableItemSubType[] StackableItems = { CollectableItemSubType.Shirt_0, CollectableItemSubType.Shirt_1, CollectableItemSubType.Cap_0 };

    public static readonly Vector3 PlayerStart = new(1f, 0f, 1f);

    /// <summary>The free shirt on the floor, straight ahead of the keeper's start as the camera sees it.</summary>
    public const CollectableItemSubType LooseItem = CollectableItemSubType.Shirt_1;

    public static readonly Vector3[] SpawnPoints = { new(-6f, 0f, 15f), new(6f, 0f, 15f) };

    /// <summary>The showroom's one stand; buying it unlocks the locked Corner group and offers its CapStand.</summary>
    public const string ShirtStand = "ShirtStand";
    public const string Corner = "Corner";
    public const string CapStand = "CapStand";

    /// <summary>The shirt stand's line at room level 0 (rooms/ShirtStand.json).</summary>
    public const int ShirtLineLength = 2;

    /// <summary>Places in each checkout's placed line; its room would give it 3.</summary>
    public const int CheckoutLineLength = 2;

    public const int ExitPoints = 2;

    /// <summary>In the front wall: the exit at z 13.5 places its door 6.4 units in front of it.</summary>
    public static readonly Vector3 Door = new(0f, 0f, 7.1f);

    public static readonly Vector3 ZoomArea = new(6f, 0f, 5.5f);
    public static readonly Vector3 ZoomFollowOffset = new(0f, 9f, 6f);

    /// <summary>The car loops a rectangle on the street: x from -17 to 17, z from 9 to 10.5.</summary>
    public const float CarSpeed = 5f;
    public static readonly Vector3 CarRouteMin = new(-17f, 0f, 9f);
    public static readonly Vector3 CarRouteMax = new(17f, 0f, 10.5f);

    /// <summary>The trash bin stands on the street's right; it throws towards its landing point every 10 to 19 s.</summary>
    public static readonly Vector3 TrashBin = new(14f, 0f, 14f);
    public static readonly Vector3 TrashLanding = new(12f, 0f, 13f);
    public static readonly IntPair TrashInterval = new(10, 20);

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Fixtures", "SmallStore");
}
