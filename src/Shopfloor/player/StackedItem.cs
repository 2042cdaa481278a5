namespace Shopfloor.Player;

/// <summary>
/// A product paired with the object that shows it. A record that only names a product (a pick for a
/// customer or a stand) has no object yet: <see cref="itemObj"/> is null and <see cref="Template"/> says what to build.
/// </summary>
public sealed class StackedItem
{
    public GameObject? itemObj;
    public ProductData itemData;

    public StackedItem(GameObject? itemObj, ProductData itemData)
    {
        this.itemObj = itemObj;
        this.itemData = itemData;
    }

    public Template Template => itemData.itemObj;

    public override string ToString() => $"{itemData.itemType} ({itemObj?.Name ?? "template"})";
}
