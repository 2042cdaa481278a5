using Shopfloor.Engine.Tweening;

namespace Shopfloor.Engine;

public sealed partial class World
{
    TweenRunner? _tweens;

    /// <summary>The world's tweens: made through the extensions on transforms and colour holders, stepped after the routines.</summary>
    public TweenRunner Tweens => _tweens ??= new TweenRunner(this);

    partial void StepTweens(float deltaTime) => _tweens?.Step(deltaTime, Time.UnscaledDeltaTime);
}
