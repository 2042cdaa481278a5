namespace Shopfloor.Player;

/// <summary>Places money bags on the floor from time to time.</summary>
public sealed class MoneyBagSpawner : Component
{
    public IntPair spawnInterval = new(10, 20);
    public float bagDuration = 10f;
    public IntPair priceInterval = new(10, 30);
    public Template? moneyBagTemplate;
    public List<GameObject> spawnPoints = new();
}
