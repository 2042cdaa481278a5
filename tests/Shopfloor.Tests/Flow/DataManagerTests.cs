/*
 * Holds DataManager to its contract over the integer store beneath it: what each property reads
 * when its key is missing or odd, what it writes, and which writes raise an event. The tests go in
 * at one end and look at the other, setting raw integers and reading properties, or setting
 * properties and reading the keys. Key names and defaults are therefore part of what is fixed
 * here, as saved games depend on them.
 */
namespace Shopfloor.Tests.Flow;

public sealed class DataManagerTests : GameTest
{
    [Fact]
    public void AFreshStoreReadsTheDefaultsWithoutRaisingEvents()
    {
        int raised = 0;
        DataManager.OnCurrencyUpdated += _ => raised++;
        DataManager.OnSoundStateChanged += _ => raised++;

        Assert.Equal((50, 0, true, true, true),
            (DataManager.Currency, DataManager.CurrentLevelIndex, DataManager.IsTutorial, DataManager.Sound, DataManager.Vibration));
        Assert.Equal(0, raised);
        // Reading a default must not write it back, so the store is still empty.
        Assert.Empty(Store.Values);
    }

    /// <summary>
    /// Sound, vibration and tutorial default to true when nothing is stored, but a stored value
    /// other than 1 reads false: a stored 2 does not fall back to the default.
    /// </summary>
    [Theory]
    [InlineData("Sound", 2, false)]
    [InlineData("Sound", 0, false)]
    [InlineData("Sound", 1, true)]
    [InlineData("Vibration", -1, false)]
    [InlineData("Tutorial", 5, false)]
    public void ABoolReadsTrueOnlyForAStoredOne(string key, int stored, bool expected)
    {
        Store.SetInt(key, stored);
        bool read = key switch
        {
            "Sound" => DataManager.Sound,
            "Vibration" => DataManager.Vibration,
            _ => DataManager.IsTutorial,
        };
        Assert.Equal(expected, read);
    }

    [Fact]
    public void EveryCurrencyWriteRaisesItsEventWithTheWrittenValueEvenWhenUnchanged()
    {
        var seen = new List<int>();
        DataManager.OnCurrencyUpdated += v => seen.Add(v);

        // 50 is already the value read from an empty store, yet this write raises the event too.
        // The -7 shows that negative amounts are neither clamped nor refused.
        DataManager.Currency = 50;
        DataManager.Currency = 50;
        DataManager.Currency = -7;

        Assert.Equal(new[] { 50, 50, -7 }, seen);
        Assert.Equal(-7, Store.GetInt("Currency"));
    }

    [Fact]
    public void SoundRaisesItsEventAndVibrationTutorialAndLevelRaiseNothing()
    {
        var sound = new List<bool>();
        int money = 0;
        DataManager.OnSoundStateChanged += s => sound.Add(s);
        DataManager.OnCurrencyUpdated += _ => money++;

        DataManager.Sound = false;
        DataManager.Vibration = false;
        DataManager.IsTutorial = false;
        DataManager.CurrentLevelIndex = 9;

        Assert.Equal(new[] { false }, sound);
        Assert.Equal(0, money);
        // The fallback of 1 differs from the expected 0, so a key that was never written would
        // fail here.
        Assert.Equal(0, Store.GetInt("Sound", 1));
        Assert.Equal(0, Store.GetInt("Vibration", 1));
        Assert.Equal(9, Store.GetInt("CurrentLevelIndex"));
    }

    [Fact]
    public void AfterTheStoreIsClearedEveryValueReadsItsDefault()
    {
        DataManager.Currency = 999;
        DataManager.CurrentLevelIndex = 4;
        DataManager.IsTutorial = false;
        DataManager.Sound = false;
        DataManager.Vibration = false;

        // Cleared in the store itself, behind DataManager's back, so a value remembered from the
        // writes above would show.
        Store.DeleteAll();

        Assert.Equal((50, 0, true, true, true),
            (DataManager.Currency, DataManager.CurrentLevelIndex, DataManager.IsTutorial, DataManager.Sound, DataManager.Vibration));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void TheColourBlindPaletteReadsAStoredChoiceAndAnythingElseAsOff(int? stored, int expected)
    {
        // Null stands for a key never written, which must read 0 just as the out-of-range 3 and -1
        // do.
        if (stored is { } value)
            Store.SetInt(DataManager.PlayerPrefKeys.ColourBlindPaletteKey, value);

        Assert.Equal(expected, DataManager.ColourBlindPalette);
    }

    [Fact]
    public void ChoosingAPaletteStoresItAndTellsOnceWhileAnUnknownOneIsRefusedWithAWarning()
    {
        var seen = new List<int>();
        DataManager.OnColourBlindPaletteChanged += seen.Add;

        DataManager.ColourBlindPalette = 2;
        // The refused 5 raises no event and leaves the stored 2 as it was; the warning names the
        // palette that stays.
        DataManager.ColourBlindPalette = 5;

        Assert.Equal([2], seen);
        Assert.Equal(2, Store.GetInt("ColourBlindPalette", -1));
        Assert.Contains(Log.Entries, e => e.Type == LogType.Warning && e.Text.Contains("No colour-blind palette 5; the palette stays Protanopia."));
    }

    [Fact]
    public void AFreshGameForgetsProgressButKeepsEverySetting()
    {
        // The settings are moved off their defaults first, so wiping the whole store would bring
        // back true, true and 0 and fail.
        DataManager.Sound = false;
        DataManager.Vibration = false;
        DataManager.ColourBlindPalette = 1;
        DataManager.CurrentLevelIndex = 2;
        DataManager.Currency = 900;

        DataManager.StartFresh();

        Assert.Equal((false, false, 1, 0, DataManager.StartingCurrency),
            (DataManager.Sound, DataManager.Vibration, DataManager.ColourBlindPalette, DataManager.CurrentLevelIndex, DataManager.Currency));
    }
}
