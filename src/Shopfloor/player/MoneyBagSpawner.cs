namespace Shopfloor.Player;

/// <summary>Places money bags on the floor from time to time, each for a while.</summary>
public sealed class MoneyBagSpawner : Component
{
    public IntPair spawnInterval = new(10, 20);
    public float bagDuration = 10f;
    public IntPair priceInterval = new(10, 30);
    public Template? moneyBagTemplate;
    public List<GameObject> spawnPoints = new();

    protected override void OnStart() => StartRoutine(SpawnBags());

    // A bag lies for its duration, or until a little after it is found, and one comes at the soonest
    // every shortest interval: so many are ever out together, and the store holds them from the start.
    int MostBagsAtOnce() => (int)MathF.Ceiling(bagDuration / Math.Max(1, spawnInterval.x)) + 1;

    // The store holds as many bags as are ever out together, each taken out once now and readied,
    // so the most bags at once, however late that comes, builds nothing in play.
    void PrepareBags(int count)
    {
        if (moneyBagTemplate is null)
            return;
        ObjectPoolingManager.Prewarm(World, moneyBagTemplate, count);
        if (ObjectPoolingManager.Copies is null)
            return;
        var taken = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            taken[i] = ObjectPoolingManager.TakeCopy(World, moneyBagTemplate, Transform);
            MoneyBag.Prepare(taken[i]);
        }
        foreach (GameObject bag in taken)
            ObjectPoolingManager.ReturnCopy(bag);
    }

    IEnumerator<object?> SpawnBags()
    {
        // Settings made in code skip the content checks; a bad one would flood the floor or take money.
        bool sound = true;
        foreach ((string field, string problem) in ContentValidator.MoneyBagProblems(spawnInterval, bagDuration, priceInterval))
        {
            LogManager.LogError($"Money bag {field}: {problem}", this);
            sound = false;
        }
        if (!sound)
            yield break;
        PrepareBags(MostBagsAtOnce());
        // One wait, its length drawn afresh for each bag.
        WaitSeconds wait = Wait.Seconds(0f);
        while (Enabled)
        {
            wait.Seconds = MyExtensions.GetRandom(spawnInterval);
            yield return wait;
            if (moneyBagTemplate is null || spawnPoints.Count == 0)
            {
                LogManager.LogError("Money bag template or spawn points missing", this);
                yield break;
            }
            GameObject bag = ObjectPoolingManager.TakeCopy(World, moneyBagTemplate, Transform);
            MoneyBag money = bag.GetComponent<MoneyBag>() ?? bag.AddComponent<MoneyBag>();
            money.Initialize(MyExtensions.GetRandom(priceInterval));
            GameObject point = spawnPoints.RandomItem();
            bag.Transform.Position = point.Exists() ? point.Transform.Position : Transform.Position;
            money.RemoveAfter(bagDuration);
        }
    }
}
