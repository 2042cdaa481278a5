using Shopfloor.Engine.Interface;

namespace Shopfloor.Interface;

/// <summary>The start screen, shown in the ready state when the game settings do not skip it; its play button starts the level.</summary>
public sealed class UIMainMenu : Component
{
    public Text? levelText;

    protected override void OnEnable()
    {
        if (levelText is not null)
            levelText.Value = $"LEVEL {DataManager.CurrentLevelIndex + 1}";
    }

    public void OnPlayButtonClick() => GameManager.Instance.LevelStart();
}
