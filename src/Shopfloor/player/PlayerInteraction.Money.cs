using Shopfloor.Engine.Tweening;

namespace Shopfloor.Player;

public sealed partial class PlayerInteraction
{
    public GameObject? notEnoughMoneyIcon;
    public RoutineHandle? noMoneyIcon;

    /// <summary>Takes up to <paramref name="sellAmount"/> from the money and returns what was taken; nothing while the camera is away.</summary>
    public int SpendMoney(int sellAmount, Transform? buyZoneTransform)
    {
        int money = DataManager.Currency;
        if (money == 0 || !IsCameraOnPlayer)
            return 0;
        // A negative request would add money; callers ask for at least 1, so anything less takes nothing.
        int amount = Math.Clamp(sellAmount, 0, Math.Max(money, 0));
        if (amount == 0)
            return 0;
        DataManager.Currency = money - amount;
        return amount;
    }

    public void ShowNoMoney()
    {
        // A switched-off keeper would hand back the handle of a routine that never runs and never clears it.
        if (noMoneyIcon is { IsRunning: true } || !GameObject.ActiveInHierarchy)
            return;
        RoutineHandle handle = StartRoutine(NoMoneyIconRoutine());
        noMoneyIcon = handle.IsRunning ? handle : null;
    }

    IEnumerator<object?> NoMoneyIconRoutine()
    {
        Transform? icon = notEnoughMoneyIcon.Exists() ? notEnoughMoneyIcon!.Transform : null;
        try
        {
            icon?.KillTweens();
            icon?.TweenScale(1f, 0.2f).SetEase(EaseKind.OutBack);
            yield return Wait.Seconds(1f);
            icon?.TweenScale(0f, 0.2f).SetEase(EaseKind.OutBack);
            yield return Wait.Seconds(0.2f);
        }
        finally
        {
            // Also when the keeper is switched off mid-show, so the icon can show again later.
            noMoneyIcon = null;
        }
    }

    static bool IsCameraOnPlayer => GameManager.Instance.cameraManager is not { } director || director.IsPlayerTargeted;
}
