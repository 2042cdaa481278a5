namespace Shopfloor.Data;

/// <summary>The global switches of the game.</summary>
public sealed record GameSettingsData
{
    public bool enableAnalytics { get; init; } = true;

    public bool enableLogs { get; init; } = true;

    public bool skipReadyState { get; init; } = true;
}
