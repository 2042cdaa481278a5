using Shopfloor.Tests.Flow;

namespace Shopfloor.Tests.Direction;

/// <summary>
/// The shipped first level booted on the current store with its tutorial, and what a tutorial test
/// looks at: the script, the director, the HUD's pointer and the keeper's day.
/// </summary>
sealed class TutorialRun
{
    public TutorialRun(Engine.Hosting.HeadlessHost host, LevelController level)
    {
        Level = level;
        Day = new KeepersDay(host, level);
        Script = (TutorialController)level.tutorial!;
    }

    public LevelController Level { get; }

    public KeepersDay Day { get; }

    public TutorialController Script { get; }

    public static CameraManager Director => GameManager.Instance.cameraManager!;

    public static UITargetPointer Pointer => GameManager.Instance.uiManager!.gamePlay!.targetPointer!;

    public StandSection FirstStand => (StandSection)Level.showroomSectionController!.sections[0];

    /// <summary>What the camera follows now.</summary>
    public static Transform? Shown => Director.ActiveVirtualCamera?.Follow;

    /// <summary>The arrow hung under the goal, or standing over it as it follows the goal.</summary>
    public static TutorialArrow? ArrowOn(Transform goal) =>
        goal.GameObject.GetComponentInChildren<TutorialArrow>()
        ?? goal.GameObject.World.FindObjectsOfType<TutorialArrow>().FirstOrDefault(a => ReferenceEquals(a.Goal, goal));

    /// <summary>Steps until the tutorial customer is down: the time it fell.</summary>
    public float WaitForKnockDown()
    {
        Day.WaitUntil(() => Script.CurrentStage >= TutorialController.Stage.WaitingForKnockDown, 1f);
        AIAgent customer = Script.Customer ?? throw new Xunit.Sdk.XunitException("the tutorial brought in no customer: " + Day.Scene);
        Assert.True(Day.WaitUntil(() => customer.IsKnockedDown, 60f), $"no car ran the tutorial customer over; it stands at {customer.Transform.Position}: " + Day.Scene);
        return Day.Now;
    }

    public string State => $"stage {Script.CurrentStage}, camera on {Shown?.Name ?? "nothing"}; " + Day.Scene;
}
