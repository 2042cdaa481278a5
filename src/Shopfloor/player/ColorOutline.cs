using Shopfloor.Engine.Rendering;

namespace Shopfloor.Player;

/// <summary>Switches an item's look between its own material and a highlighted one.</summary>
public sealed class ColorOutline : Component
{
    public Material? normal;
    public Material? outline;

    public void SetState(bool state)
    {
        MeshRenderer? renderer = GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        Material? material = state ? outline : normal;
        if (renderer is not null && material is not null)
            renderer.Material = material;
    }
}
