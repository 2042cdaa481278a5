using static Shopfloor.Models.PersonRig;

namespace Shopfloor.Models;

/// <summary>
/// A person riding a skateboard: standing sideways on the board with feet apart and arms out for
/// balance, swaying more the faster it rolls ("Speed"); "Carry" and the falls work as on foot.
/// </summary>
public sealed class SkateboardController : PersonController
{
    /// <summary>How high the rider stands: the deck's top above the floor.</summary>
    public const float DeckHeight = 0.1f;
    public const float StanceTurn = 70f;

    public static SkateboardController Shared { get; } = new();

    public SkateboardController()
        : base("Skateboard")
    {
    }

    protected override void Pose(PersonRig rig, float speed, float deltaTime)
    {
        rig.settled = false;
        rig.walkPhase = (rig.walkPhase + deltaTime * (0.6f + 0.5f * speed) * MathF.Tau) % MathF.Tau;
        float sway = MathF.Sin(rig.walkPhase);

        Vector3 rest = rig.hipsRest;
        rig.hips!.SetLocalPositionAndRotation(
            new Vector3(rest.X, rest.Y + DeckHeight - 0.02f + sway * 0.01f, rest.Z),
            AboutY(StanceTurn) * AboutZ(sway * (2f + 3f * speed)));
        // Look where the board goes.
        rig.head!.LocalRotation = AboutY(-StanceTurn + sway * 5f);
        rig.legLeft!.LocalRotation = AboutZ(-11f);
        rig.legRight!.LocalRotation = AboutZ(11f);
        float balance = 45f + sway * 8f * (0.4f + speed);
        PersonPoses.Arms(rig, AboutZ(-balance), AboutZ(balance));
    }
}
