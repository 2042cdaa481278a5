/*
 * Creates the world's render registry on first access and reads lighting through it.
 */
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine;

public sealed partial class World
{
    RenderRegistry? _rendering;

    public RenderRegistry Rendering => _rendering ??= new RenderRegistry();

    public LightingSettings Lighting => Rendering.Lighting;
}
