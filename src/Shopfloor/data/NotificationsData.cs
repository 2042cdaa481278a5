namespace Shopfloor.Data;

/// <summary>The local notifications scheduled when the game goes to the background.</summary>
public sealed record NotificationsData(IReadOnlyList<NotificationsData.NotificationDetail> notifications)
{
    public sealed record NotificationDetail(string title, string description, int deliveryTimeInMinutes);
}
