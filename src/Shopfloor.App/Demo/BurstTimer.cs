using Shopfloor.Engine;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Routines;

namespace Shopfloor.App.Demo;

/// <summary>Plays the particle system on its object (with its children) at a fixed interval.</summary>
public sealed class BurstTimer : Component
{
    public float interval = 1.5f;

    protected override void OnStart() => StartRoutine(Bursts());

    IEnumerator<object?> Bursts()
    {
        var wait = new WaitSeconds(interval);
        ParticleSystem? system = GetComponent<ParticleSystem>();
        while (system.Exists())
        {
            system!.Play();
            yield return wait;
        }
    }
}
