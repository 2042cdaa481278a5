using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Interface;

/// <summary>
/// The pop-up that sells the move to the next level once every stand section of this one is
/// unlocked. The same call opens and closes it; buying takes the price and reloads the scene.
/// </summary>
public class UINextLevel : Component
{
    public const float PanelTweenDuration = 0.2f;
    const string NoPrice = "-";

    public GameObject? disabledButton;
    public GameObject? enabledButton;
    public Text? levelPrice;
    Tween? _activeBoostPanelTween;
    Action? _closeDone;
    bool _purchased;

    /// <summary>Every stand section of the level being played is unlocked (a level without stands counts as done).</summary>
    public static bool AllSectionsUnlocked =>
        GameManager.Current?.levelManager?.currentLevel?.levelController is { } level && level.AllSectionsUnlocked;

    /// <summary>
    /// The price of leaving the level at the stored index. The index keeps counting past the last
    /// level, so the prices start again from the first as the level table does; null with no prices.
    /// </summary>
    public static int? CurrentPrice() => GameManager.Current?.gameResources?.GetLevelPrice(DataManager.CurrentLevelIndex);

    /// <summary>False toggles the panel; true closes it whatever it shows.</summary>
    public virtual void ShowPanel(bool forceClose)
    {
        if (_activeBoostPanelTween is { IsActive: true, IsPlaying: true } running)
            running.Complete();
        _activeBoostPanelTween = null;

        int? price = CurrentPrice();
        // With no price there is nothing to pay, so the purchase stays locked.
        bool canBuy = price is not null && AllSectionsUnlocked;
        enabledButton?.SetActive(canBuy);
        disabledButton?.SetActive(!canBuy);
        if (levelPrice is not null)
            levelPrice.Value = price is { } p ? p.LargeIntToString(levelPrice.Value) : NoPrice;

        if (GameObject.ActiveInHierarchy || forceClose)
        {
            _activeBoostPanelTween = Transform.TweenScale(0f, PanelTweenDuration).SetEase(EaseKind.InBack).OnComplete(_closeDone ??= CloseDone);
            return;
        }
        GameObject.SetActive(true);
        // Greyed once shown: the label's own colour is captured when the panel first comes alive.
        if (!canBuy && disabledButton?.GetComponentInChildren<UIDisabledColor>() is { } greyed)
            greyed.SetState(false);
        Transform.LocalScale = Vector3.Zero;
        _activeBoostPanelTween = Transform.TweenScale(1f, PanelTweenDuration).SetEase(EaseKind.OutBack);
    }

    void CloseDone() => GameObject.SetActive(false);

    /// <summary>
    /// Buys the next level: at every stored index, as long as there is a level to go to and a price
    /// for it. Too little money changes nothing. Once bought, a second call before the reload is ignored.
    /// </summary>
    public void PurchaseButton()
    {
        if (_purchased || GameManager.Current?.levelManager is not { levels.Count: > 0 })
            return;
        if (CurrentPrice() is not { } price)
            return;
        int money = DataManager.Currency;
        if (money < price)
            return;
        _purchased = true;
        DataManager.Currency = money - price;
        DataManager.CurrentLevelIndex += 1;
        LevelManager.LoadNextLevel();
    }
}
