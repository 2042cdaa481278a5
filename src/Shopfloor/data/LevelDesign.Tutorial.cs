namespace Shopfloor.Data;

public sealed partial record LevelDesign
{
    /// <summary>The first-run tutorial a level plays while it is due; a level without one starts in the normal game.</summary>
    public TutorialDesign? tutorial { get; init; }

    public sealed record TutorialDesign
    {
        /// <summary>The marker set on each of the tutorial's goals.</summary>
        public required Template tutorialArrowTemplate { get; init; }
    }
}
