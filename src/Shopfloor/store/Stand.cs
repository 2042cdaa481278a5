namespace Shopfloor.Store;

/// <summary>A stand's shelf, with the icon that pops up while every slot is filled.</summary>
public sealed class Stand : CollectableDropArea
{
    public Transform? fullIcon;
    public bool iconActive;
}
