namespace Shopfloor.Interface;

/// <summary>The level-end screen with its success and fail panels.</summary>
public sealed class UILevelEnd : Component
{
    public GameObject? successPanel;
    public GameObject? failPanel;

    public void ShowSuccessPanel()
    {
        failPanel?.SetActive(false);
        successPanel?.SetActive(true);
    }

    public void ShowFailPanel()
    {
        successPanel?.SetActive(false);
        failPanel?.SetActive(true);
    }
}
