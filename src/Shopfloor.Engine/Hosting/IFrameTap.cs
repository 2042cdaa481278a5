namespace Shopfloor.Engine.Hosting;

/// <summary>
/// Sits between a host and the world it steps: sees every frame's time and input just before the
/// world steps (a replay may put its own in their place) and the world just after. Both hosts call
/// it at the same two points, so a run recorded in the window plays the same on the headless host.
/// </summary>
public interface IFrameTap
{
    /// <summary>The game seconds the frame will step; the device's input for it is already written.</summary>
    float BeforeStep(World world, float deltaTime);

    void AfterStep(World world);
}
