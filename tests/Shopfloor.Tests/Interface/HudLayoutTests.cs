/*
 * Builds the heads-up display on a bare UIManager, without booting a level, and checks that the
 * dollar sign appears in the money counter alone.
 */
using Shopfloor.Engine.Interface;

namespace Shopfloor.Tests.Interface;

public sealed class HudLayoutTests : GameTest
{
    readonly UIManager _ui;

    public HudLayoutTests()
    {
        _ui = new GameObject(World, "Interface").AddComponent<UIManager>();
        _ui.overlay = new GameObject(World, "Overlay", _ui.Transform).AddComponent<UIOverlay>();
        _ui.flyingCurrency = new GameObject(World, "Flying Currency", _ui.Transform).AddComponent<UIFlyingCurrency>();
        HudLayout.Build(_ui);
    }

    [Theory]
    [InlineData("Money Icon")]
    [InlineData("Flying Money")]
    public void TheCoinsArePlainAndTheCounterAloneCarriesTheDollarSign(string coinName)
    {
        DataManager.Currency = 94;
        Host.Step();

        // Hidden objects are searched too, as a coin may be inactive at the time. Single also
        // fails if the name is missing or used twice.
        GameObject coin = _ui.GameObject.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.GameObject.Name == coinName).GameObject;
        Assert.Empty(coin.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value));
        List<string> signed = _ui.GameObject.GetComponentsInChildren<Text>(includeInactive: true)
            .Select(t => t.Value).Where(v => v.Contains('$')).ToList();
        // Comparing the whole list rules out a second signed text anywhere in the interface.
        Assert.Equal(new[] { "$ 94" }, signed);
    }
}
