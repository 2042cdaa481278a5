using System.Numerics;
using Shopfloor.Engine;

namespace Shopfloor.App.Bench;

/// <summary>Keeps its object a fixed height above a target, after the target has moved this frame.</summary>
public sealed class Follower : Component
{
    public Transform? target;
    public float height = 1.5f;

    protected override void OnLateUpdate()
    {
        if (target.Exists())
            Transform.Position = target!.Position + new Vector3(0f, height, 0f);
    }
}
