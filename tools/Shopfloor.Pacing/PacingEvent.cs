namespace Shopfloor.Pacing;

/// <summary>One thing that happened in a seed's run, at a game time in seconds, on the level of that index.</summary>
public sealed record PacingEvent(double Time, string Kind, int Level, string Name = "")
{
    public const string TutorialFinished = "tutorial finished";
    public const string PadPaid = "pad paid";
    public const string SectionUnlocked = "section unlocked";
    public const string SectionUpgraded = "section upgraded";
    public const string StaffHired = "staff hired";
    public const string EveryStandOpen = "every stand open";
    public const string NextLevelBought = "next level bought";
}
