/*
 * Animates the y scale from Begin until Finish sets it to exactly 1, leaving x and z as they are.
 */
namespace Shopfloor.Helpers;

/// <summary>Grows an object's local y scale from 0 to 1 with out-back easing, on the frame clock.</summary>
public sealed class ScaleYGrow : Component
{
    const float Overshoot = 1.70158f;
    float _duration;
    float _elapsed;
    bool _running;

    public void Begin(float duration)
    {
        _duration = duration;
        _elapsed = 0f;
        _running = true;
        // Finishing at once also keeps OnUpdate from dividing by a zero duration.
        if (duration <= 0f)
            Finish();
    }

    protected override void OnUpdate()
    {
        if (!_running)
            return;
        _elapsed += Time.DeltaTime;
        if (_elapsed >= _duration)
        {
            Finish();
            return;
        }
        // t runs from -1 to 0. At -1 the curve gives 0; halfway, at -0.5, it gives about 1.088,
        // the overshoot that then settles to 1.
        float t = _elapsed / _duration - 1f;
        float eased = t * t * ((Overshoot + 1f) * t + Overshoot) + 1f;
        Vector3 scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X, eased, scale.Z);
    }

    void Finish()
    {
        _running = false;
        Vector3 scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X, 1f, scale.Z);
    }
}
