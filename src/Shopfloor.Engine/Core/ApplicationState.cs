namespace Shopfloor.Engine;

public enum RuntimePlatform
{
    Linux,
    Windows,
    MacOS,
    Headless,
}

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>Application and screen facts as plain engine state; the host or backend keeps them true.</summary>
public sealed class ApplicationState
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    public int TargetFrameRate { get; set; } = -1;

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Headless;

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public int SleepTimeout { get; set; } = SystemSetting;

    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool IsPaused { get; internal set; }

    public bool IsQuitting { get; internal set; }

    /// <summary>Raised after components have heard of a pause (true) or resume (false).</summary>
    public event Action<bool>? OnPauseChanged;

    public event Action? OnQuitting;

    internal void RaisePause(bool paused) => OnPauseChanged?.Invoke(paused);

    internal void RaiseQuit() => OnQuitting?.Invoke();
}
