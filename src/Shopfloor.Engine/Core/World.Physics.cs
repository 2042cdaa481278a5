using Shopfloor.Engine.Physics;

namespace Shopfloor.Engine;

public sealed partial class World
{
    TriggerPhysics? _physics;

    /// <summary>The trigger volumes of this world: overlap events on each fixed step, and overlap queries.</summary>
    public TriggerPhysics Physics => _physics ??= new TriggerPhysics(this);

    partial void StepPhysics() => _physics?.Step();
}
