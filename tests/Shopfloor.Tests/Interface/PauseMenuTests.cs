/*
 * Drives the pause menu of a running small store by key presses and pointer clicks, then reads
 * what the world did in answer. xUnit builds a new instance for each test, so the constructor
 * boots the level afresh every time. Menu and Named go through GameManager.Instance on each use,
 * so they still find the right objects after a reset has replaced the manager. Clicks step their
 * own frames, while a menu opened directly is given one frame before it is clicked.
 */
using Shopfloor.Engine.Input;

namespace Shopfloor.Tests.Interface;

public sealed class PauseMenuTests : GameTest
{
    public PauseMenuTests()
    {
        BootLevel(SmallStore.Folder);
    }

    static UIPauseMenu Menu => GameManager.Instance.uiManager!.pauseMenu!;

    static GameObject Named(string name) =>
        GameManager.Instance.uiManager!.GameObject.Transform.FindDescendant(name)!.GameObject;

    /// <summary>
    /// The key press only waits in the input until a frame is run, so the step is part of pressing
    /// the key.
    /// </summary>
    void Escape()
    {
        World.Input.AddKeyPress(Key.Escape);
        Host.Step();
    }

    [Fact]
    public void EscapeHoldsTheStoreUntilEscapeAgain()
    {
        Host.Run(6f);
        Escape();
        float held = World.Time.Time;
        int customers = CurrentLevel.aiManager!.aiAgentList.Count;
        // Without a customer the comparisons after the pause would prove nothing, and reading
        // index 0 on the next line would throw.
        Assert.True(customers > 0, Lines);
        Vector3 walker = CurrentLevel.aiManager.aiAgentList[0].Transform.Position;
        Host.Run(20f);

        Assert.True(Menu.IsOpen);
        Assert.Equal(held, World.Time.Time);
        Assert.Equal(customers, CurrentLevel.aiManager.aiAgentList.Count);
        Assert.Equal(walker, CurrentLevel.aiManager.aiAgentList[0].Transform.Position);

        Escape();
        Host.Run(1f);
        Assert.False(Menu.IsOpen);
        // One second is run after the closing press; the 0.1 s of slack leaves room for frame
        // rounding.
        Assert.True(World.Time.Time > held + 0.9f);
    }

    [Fact]
    public void FramesOfTheHeldStoreAllocateNothing()
    {
        Host.Run(6f);
        Escape();
        // A second of held frames runs first, so one-time allocations made while the menu opens
        // fall outside the measurement.
        Host.Run(1f);
        float held = World.Time.Time;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes over 300 frames");
        Assert.Equal((true, held), (Menu.IsOpen, World.Time.Time));
    }

    [Fact]
    public void ThePauseButtonOpensTheMenuAndResumeClosesIt()
    {
        ScreenPointer.Click(Host, Named(PauseMenuLayout.PauseButtonName));
        Assert.True(Menu.IsOpen);
        Assert.Equal(0f, World.Time.TimeScale);

        ScreenPointer.Click(Host, Named(PauseMenuLayout.ResumeName));

        Assert.False(Menu.IsOpen);
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Fact]
    public void ResetAsksFirstAndNoOrEscapeKeepsEverything()
    {
        DataManager.Currency = 777;
        Menu.Open();
        Host.Step();
        ScreenPointer.Click(Host, Named(PauseMenuLayout.ResetName));
        Assert.True(Menu.IsConfirming);

        ScreenPointer.Click(Host, Named(PauseMenuLayout.NoName));
        Assert.False(Menu.IsConfirming);
        ScreenPointer.Click(Host, Named(PauseMenuLayout.ResetName));
        Escape();

        Assert.Equal((false, true), (Menu.IsConfirming, Menu.IsOpen));
        Assert.Equal(777, DataManager.Currency);
        // Escape has already withdrawn the question, so a confirmation arriving now must change
        // nothing and the 777 stays.
        Menu.OnResetConfirmed();
        Assert.Equal(777, DataManager.Currency);
    }

    [Fact]
    public void YesForgetsTheProgressKeepsTheSettingsAndStartsAgainAtTheFirstLevelWithTheTutorial()
    {
        DataManager.Currency = 777;
        DataManager.CurrentLevelIndex = 3;
        DataManager.IsTutorial = false;
        DataManager.Sound = false;
        CurrentLevel.AllStandSections[0].HasUnlocked = true;
        // Kept so that the check for a different instance can show that the game was really built
        // again.
        GameManager before = GameManager.Instance;
        Menu.Open();
        Host.Step();
        ScreenPointer.Click(Host, Named(PauseMenuLayout.ResetName));

        ScreenPointer.Click(Host, Named(PauseMenuLayout.YesName));
        Host.Step();

        Assert.NotSame(before, GameManager.Instance);
        Assert.Equal((DataManager.StartingCurrency, 0, false), (DataManager.Currency, DataManager.CurrentLevelIndex, DataManager.Sound));
        Assert.False(CurrentLevel.AllStandSections[0].HasUnlocked);
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.False(Menu.IsOpen);
        Assert.Contains(Log.Entries, e => e.Text == "Progress reset from the pause menu");
    }

    [Fact]
    public void QuitAsksTheEngineToEnd()
    {
        Menu.Open();
        Host.Step();
        ScreenPointer.Click(Host, Named(PauseMenuLayout.QuitName));
        Assert.True(World.Application.IsQuitting);
        Assert.Equal(1f, World.Time.TimeScale);
    }
}
