using Shopfloor.Engine.Cameras;

namespace Shopfloor.Engine;

public sealed partial class World
{
    CameraSystem? _cameras;

    public CameraSystem Cameras => _cameras ??= new CameraSystem(this);

    /// <summary>The main camera (see <see cref="CameraSystem.Main"/>), or null.</summary>
    public Camera? MainCamera => _cameras?.Main;

    partial void StepCameras(float deltaTime) => _cameras?.Step(deltaTime);
}
