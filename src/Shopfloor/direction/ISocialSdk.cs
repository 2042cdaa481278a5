namespace Shopfloor.Direction;

/// <summary>The social service: initialised once per run, told of every app activation.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts initialising; <paramref name="onComplete"/> runs later on the game's thread.</summary>
    void Initialize(Action onComplete);

    void ActivateApp();
}
