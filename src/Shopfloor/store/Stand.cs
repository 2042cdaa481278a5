namespace Shopfloor.Store;

/// <summary>A stand's shelf and its full icon; nothing shows or hides the icon yet.</summary>
public sealed class Stand : CollectableDropArea
{
    public Transform? fullIcon;
    public bool iconActive;
}
