using Shopfloor.Engine.Hosting;

namespace Shopfloor.Engine.Tests.Core;

/// <summary>Components that come back to the update lists take their place by creation order, however they come back.</summary>
public class UpdateOrderTests
{
    sealed class Ticker : Component
    {
        public int id;
        public List<int>? log;

        protected internal override void OnUpdate() => log!.Add(id);

        protected internal override void OnLateUpdate() => log!.Add(-1 - id);
    }

    // Which of twelve components are switched off and on again in one frame, in the order switched on.
    public static TheoryData<int[]> Returns => new()
    {
        new[] { 0 },
        new[] { 11 },
        new[] { 5, 2, 9 },
        new[] { 11, 0, 6, 3 },
        new[] { 1, 3, 5, 7, 9, 11, 0, 2, 4, 6, 8, 10 },
        new[] { 10, 4 },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void Components_switched_on_again_update_in_creation_order(int[] returning)
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var log = new List<int>();
        var tickers = new List<Ticker>();
        for (int i = 0; i < 12; i++)
        {
            Ticker ticker = new GameObject(host.World, $"Ticker {i}").AddComponent<Ticker>();
            (ticker.id, ticker.log) = (i, log);
            tickers.Add(ticker);
        }
        host.Step();
        foreach (int i in returning)
            tickers[i].Enabled = false;
        host.Step();
        foreach (int i in returning)
            tickers[i].Enabled = true;
        log.Clear();

        host.Step();

        int[] expected = Enumerable.Range(0, 12).Concat(Enumerable.Range(0, 12).Select(i => -1 - i)).ToArray();
        Assert.Equal(expected, log);
    }
}
