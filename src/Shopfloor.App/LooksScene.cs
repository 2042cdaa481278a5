/*
 * Builds a still scene in which customers stand on one numbered grid. Build sets up the floor, one
 * dressed customer for each variant, the posed row behind them and the camera. Place turns a grid
 * number into a position, Customer spawns a figure there, and Wear and Animate then dress or pose
 * it. The looks come from the shared Looks tables.
 */
using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;
using Shopfloor.Player;

namespace Shopfloor.App;

/// <summary>
/// The customers' looks side by side, for checking them by eye: one customer wearing each product
/// variant, a row walking, carrying and riding, and three knocked down, seen from the game's angle
/// but closer.
/// </summary>
public static class LooksScene
{
    public const int Columns = 10;
    public const float Spacing = 1.3f;

    static readonly int Speed = Animator.StringToHash("Speed");
    static readonly int Carry = Animator.StringToHash("Carry");

    public static void Build(World world)
    {
        world.Application.TargetFrameRate = 60;
        var floor = new GameObject(world, "Floor");
        floor.Transform.LocalScale = new Vector3(40f, 1f, 40f);
        floor.AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Plane, new Material("Floor", new Color(0.88f, 0.85f, 0.8f)), isStatic: true);

        // None is dropped because it stands for no product, so the count matches the customers
        // placed and the row sum below.
        CollectableItemSubType[] variants = Enum.GetValues<CollectableItemSubType>().Where(v => v != CollectableItemSubType.None).ToArray();
        for (int i = 0; i < variants.Length; i++)
            Wear(Customer(world, Place(i)), variants[i]);

        // Rounds up to whole rows so the posed customers start on a fresh one: 12 variants give
        // (12 + 9) / 10 = 2, so the walker gets index 20.
        int row = (variants.Length + Columns - 1) / Columns;
        Animator walker = Animate(Customer(world, Place(row * Columns)), speed: 1f);
        walker.SetBool(Carry, true);
        Animate(Customer(world, Place(row * Columns + 1)), speed: 1f);
        GameObject rider = Customer(world, Place(row * Columns + 2));
        Wear(rider, CollectableItemSubType.Skateboard_1);
        Animate(rider, speed: 1f).Controller = Looks.SkateboardAnimation;
        for (int kind = 0; kind < 3; kind++)
        {
            // Takes columns 4, 6 and 8, leaving a free place between the bodies.
            GameObject fallen = Customer(world, Place(row * Columns + 4 + kind * 2));
            Animate(fallen, speed: 0f).SetTrigger(Animator.StringToHash("Death_" + kind));
            fallen.Transform.FindDescendant(Data.LookParts.DeadBody)?.GameObject.SetActive(true);
        }

        var real = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        real.AddComponent<Camera>().FieldOfView = 40f;
        real.Transform.Position = new Vector3(0f, 8.5f, 9.5f);
        real.Transform.LookAt(new Vector3(0f, 0.6f, -0.2f));
    }

    /// <summary>
    /// Columns are centred on x = 0 and later rows lie further from the camera. Index 13 is column
    /// 3, row 1: x = (3 - 4.5) * 1.3 = -1.95, z = -1.82 + 2.5 = 0.68.
    /// </summary>
    static Vector3 Place(int index) =>
        new((index % Columns - (Columns - 1) / 2f) * Spacing, 0f, -(index / Columns) * Spacing * 1.4f + 2.5f);

    static GameObject Customer(World world, Vector3 position)
    {
        GameObject customer = world.Instantiate(Looks.Find(Data.TemplateNames.Customer)!);
        customer.Transform.Position = position;
        return customer;
    }

    static Animator Animate(GameObject customer, float speed)
    {
        Animator animator = customer.GetComponentInChildren<Animator>()!;
        animator.SetFloat(Speed, speed);
        return animator;
    }

    /// <summary>
    /// A variant may have several parts, so the loop goes on after a match. A part whose joint is
    /// not found is skipped without a message.
    /// </summary>
    static void Wear(GameObject customer, CollectableItemSubType variant)
    {
        foreach ((CollectableItemSubType worn, string joint, Template part) in Looks.CustomerWearables)
        {
            if (worn == variant && customer.Transform.FindDescendant(joint) is { } at)
                customer.World.Instantiate(part, at);
        }
    }
}
