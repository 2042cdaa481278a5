/*
 * Keeps the lists through which one world's cameras, virtual cameras and brains find each other.
 * Components add themselves in their enable hook and take themselves out in their disable hook, so
 * list order is the order of enabling. Step drives the brains, and a stepped brain calls back into
 * ChooseLive to learn which virtual camera to show.
 */
namespace Shopfloor.Engine.Cameras;

/// <summary>The world's cameras, virtual cameras and brains; the brains step after the late updates.</summary>
public sealed class CameraSystem
{
    readonly World _world;
    readonly List<Camera> _cameras = new();
    readonly List<VirtualCamera> _virtualCameras = new();
    readonly List<CameraBrain> _brains = new();
    /// <summary>
    /// Grows by one with each virtual camera registration, so a later activation carries a larger
    /// stamp and no two are equal.
    /// </summary>
    long _activations;

    internal CameraSystem(World world)
    {
        _world = world;
    }

    /// <summary>
    /// The enabled camera tagged "MainCamera" that was enabled first, or else the first enabled
    /// camera of any tag; null when there is none.
    /// </summary>
    public Camera? Main
    {
        get
        {
            Camera? fallback = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                Camera camera = _cameras[i];
                if (!camera.IsActiveAndEnabled)
                    continue;
                if (camera.GameObject.CompareTag(Camera.MainCameraTag))
                    return camera;
                // Only the first enabled camera is kept, and the search goes on because a tagged
                // one may follow.
                fallback ??= camera;
            }
            return fallback;
        }
    }

    public IReadOnlyList<Camera> AllCameras => _cameras;

    public IReadOnlyList<VirtualCamera> LiveVirtualCameras => _virtualCameras;

    public IReadOnlyList<CameraBrain> Brains => _brains;

    internal void Register(Camera camera)
    {
        if (!_cameras.Contains(camera))
            _cameras.Add(camera);
    }

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    internal long Register(VirtualCamera camera)
    {
        if (!_virtualCameras.Contains(camera))
            _virtualCameras.Add(camera);
        // Re-enabling a camera renews its stamp, which lets it win a priority tie again.
        return ++_activations;
    }

    internal void Unregister(VirtualCamera camera) => _virtualCameras.Remove(camera);

    internal void Register(CameraBrain brain)
    {
        if (!_brains.Contains(brain))
            _brains.Add(brain);
    }

    internal void Unregister(CameraBrain brain) => _brains.Remove(brain);

    /// <summary>The live virtual camera of highest priority; on a tie the one activated last.</summary>
    public VirtualCamera? ChooseLive()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _virtualCameras.Count; i++)
        {
            VirtualCamera candidate = _virtualCameras[i];
            if (!candidate.IsLive)
                continue;
            // Priorities 10, 20, 20 with stamps 3, 1, 2 pick the third camera: 20 beats 10, then
            // stamp 2 beats 1.
            if (best is null
                || candidate.Priority > best.Priority
                || (candidate.Priority == best.Priority && candidate.ActivationStamp > best.ActivationStamp))
                best = candidate;
        }
        return best;
    }

    internal void Step(float deltaTime)
    {
        for (int i = 0; i < _brains.Count; i++)
        {
            CameraBrain brain = _brains[i];
            if (!brain.IsActiveAndEnabled)
                continue;
            // Caught per brain, so one that throws is logged and the rest still step.
            try
            {
                brain.Step(deltaTime);
            }
            catch (Exception ex)
            {
                _world.Log.LogException(ex, brain);
            }
        }
    }
}
