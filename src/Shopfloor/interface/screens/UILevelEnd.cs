using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Interface;

/// <summary>The level-end screen: a success panel with a randomly picked icon popping in over its shine, or a fail panel.</summary>
public sealed class UILevelEnd : Component
{
    public const float PopDelay = 0.25f;
    public const float IconPopDuration = 0.2f;
    public const float ShinePopDuration = 0.5f;

    public GameObject? successPanel;
    public List<Sprite> successIcons = new();
    public Image? successIconImage;
    public GameObject? successShine;
    public GameObject? failPanel;
    public List<Sprite> failIcons = new();
    public Image? failIconImage;

    public void Show(bool isSuccess)
    {
        if (isSuccess)
            ShowSuccessPanel();
        else
            ShowFailPanel();
    }

    public void ShowSuccessPanel()
    {
        if (successIconImage is not null)
        {
            if (successIcons.Count > 0)
                successIconImage.Sprite = successIcons.RandomItem();
            successIconImage.Transform.LocalScale = Vector3.Zero;
            successIconImage.Transform.TweenScale(1f, IconPopDuration).SetDelay(PopDelay).SetEase(EaseKind.OutBack);
        }
        if (successShine is not null)
        {
            successShine.Transform.LocalScale = Vector3.Zero;
            successShine.Transform.TweenScale(1f, ShinePopDuration).SetDelay(PopDelay);
        }
        successPanel?.SetActive(true);
    }

    public void ShowFailPanel() => failPanel?.SetActive(true);

    /// <summary>After a success the stored index has already moved on, so the reload brings the next level.</summary>
    public void OnNextLevelButtonClick() => LevelManager.LoadNextLevel();

    /// <summary>After a failure the index is unchanged, so the same reload repeats the level.</summary>
    public void OnRestartLevelButtonClick() => LevelManager.LoadNextLevel();
}
