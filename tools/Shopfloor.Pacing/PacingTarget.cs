namespace Shopfloor.Pacing;

/// <summary>A pacing target stated beside the figure it judges; met on the median over seeds.</summary>
public sealed record PacingTarget(int Level, string Text, double Median, double Limit, bool Met);
