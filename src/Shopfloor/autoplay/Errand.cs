namespace Shopfloor.Autoplay;

/// <summary>
/// One thing the autoplayer went to do: the spot to stand on, the object it is about, and how long
/// it may stand there with nothing happening before it is over.
/// </summary>
public sealed class Errand
{
    public Errand(ErrandKind kind, Component? subject, Vector3 spot, float within, float stallTime, double deadline)
    {
        Kind = kind;
        Subject = subject;
        Spot = spot;
        Within = within;
        StallTime = stallTime;
        Deadline = deadline;
    }

    public ErrandKind Kind { get; }

    /// <summary>The pad, stand, checkout, item, bag or arrow; none for waiting.</summary>
    public Component? Subject { get; }

    public Vector3 Spot { get; }

    /// <summary>How near the spot counts as there.</summary>
    public float Within { get; }

    /// <summary>There, the errand is over once its work has not moved on for this long.</summary>
    public float StallTime { get; }

    /// <summary>Game time after which it is given up however it stands.</summary>
    public double Deadline { get; }

    /// <summary>Walking to a wait or to something lying on the floor gives way to anything more pressing.</summary>
    public bool GivesWay => Kind is ErrandKind.Wait or ErrandKind.PickUpItem or ErrandKind.PickUpMoney;

    public override string ToString() => $"{Kind} {Subject?.GameObject.Name} at {Spot}";
}
