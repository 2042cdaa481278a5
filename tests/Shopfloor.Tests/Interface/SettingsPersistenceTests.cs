/*
 * Changes settings through the pause menu's panel or the key rebinding, starts the game again on
 * the same store and reads what the new run uses. Change and Seen share setting names: Change
 * applies one, and Seen turns its effect into a text that can be compared before the change, after
 * it and after the restart. Restart replaces the running game, so both helpers reach it through
 * World.Current and GameManager.Instance. Other tests write faulty values straight into the store
 * to see how a start copes with them.
 */
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Input;

namespace Shopfloor.Tests.Interface;

/// <summary>Each setting changed in the panel is what the next start of the game, from the same store, plays with.</summary>
public sealed class SettingsPersistenceTests : GameTest
{
    public SettingsPersistenceTests() => BootLevel(SmallStore.Folder);

    static UIPauseMenu Menu => GameManager.Instance.uiManager!.pauseMenu!;

    static UISettings Panel => Menu.settings!;

    /// <summary>
    /// Opens the menu, runs a frame, applies the named change and closes the menu again. The steps
    /// are relative, so the names hold true only when starting from the defaults; an unknown name
    /// throws.
    /// </summary>
    void Change(string setting)
    {
        Menu.Open();
        Host.Step();
        World world = World.Current;
        switch (setting)
        {
            case "sound off": Panel.soundToggle!.Press(); break;
            case "vibration off": Panel.hapticToggle!.Press(); break;
            // Six steps down take the volume from 100 to 40, so one step is 10.
            case "effects 40 %": for (int i = 0; i < 6; i++) Panel.StepEffectsVolume(-1); break;
            case "ambience 30 %": for (int i = 0; i < 7; i++) Panel.StepLoopsVolume(-1); break;
            // Two steps up take the scale from 1 to 1.5.
            case "interface 150 %": Panel.StepScale(1); Panel.StepScale(1); break;
            case "reduce motion on": Panel.reduceMotionToggle!.Press(); break;
            case "walk up on I": PlayerSettings.Rebind(world, BoundAction.WalkUp, Key.I); break;
            case "walk left on D": PlayerSettings.Rebind(world, BoundAction.WalkLeft, Key.D); break;
            case "pause on Tab": PlayerSettings.Rebind(world, BoundAction.Pause, Key.Tab); break;
            case "fullscreen on F9": PlayerSettings.Rebind(world, BoundAction.Fullscreen, Key.F9); break;
            default: throw new ArgumentException(setting);
        }
        Menu.Close();
    }

    /// <summary>What the running game does with the setting, read from the parts that use it.</summary>
    static string Seen(string setting)
    {
        // The fixture's own World would still be the first run's after a restart; the current one
        // is whichever game is running.
        World world = World.Current;
        AudioManager audio = GameManager.Instance.audioManager!;
        KeyBindings keys = world.Input.Bindings;
        return setting switch
        {
            "sound off" => $"sound {DataManager.Sound}, effects at {audio.Standard!.Volume}",
            "vibration off" => $"vibration {HapticManager.IsActive}",
            "effects 40 %" => $"effects at {audio.Standard!.Volume:0.00}",
            "ambience 30 %" => $"ambience {DataManager.LoopsVolume} %",
            "interface 150 %" => $"scale {world.Interface.Scale}",
            "reduce motion on" => $"reduce motion {DataManager.ReduceMotion}",
            _ => $"{keys[BoundAction.WalkUp]} {keys[BoundAction.WalkDown]} {keys[BoundAction.WalkLeft]} {keys[BoundAction.WalkRight]} {keys[BoundAction.Pause]} {keys[BoundAction.Fullscreen]}",
        };
    }

    /// <summary>
    /// The key lists read up, down, left, right, pause, fullscreen. Putting walk left on D takes
    /// the key from walk right, which receives A in exchange: W S A D becomes W S D A.
    /// </summary>
    [Theory]
    [InlineData("sound off", "sound True, effects at 1", "sound False, effects at 0")]
    [InlineData("vibration off", "vibration True", "vibration False")]
    [InlineData("effects 40 %", "effects at 1.00", "effects at 0.40")]
    [InlineData("ambience 30 %", "ambience 100 %", "ambience 30 %")]
    [InlineData("interface 150 %", "scale 1", "scale 1.5")]
    [InlineData("reduce motion on", "reduce motion False", "reduce motion True")]
    [InlineData("walk up on I", "W S A D P F11", "I S A D P F11")]
    [InlineData("walk left on D", "W S A D P F11", "W S D A P F11")]
    [InlineData("pause on Tab", "W S A D P F11", "W S A D Tab F11")]
    [InlineData("fullscreen on F9", "W S A D P F11", "W S A D P F9")]
    public void ASettingChangedInThePanelIsPlayedWithAfterARestart(string setting, string before, string after)
    {
        string first = Seen(setting);
        Change(setting);
        string changed = Seen(setting);

        // The constructor does the whole restart, so Seen on the next line already reads the new
        // game.
        using var restarted = new Restart(Store, Log);
        string next = Seen(setting);

        Assert.Equal((before, after, after), (first, changed, next));
        AssertNoTroubleLogged();
    }

    [Fact]
    public void AFreshStartForgetsTheProgressButKeepsEverySetting()
    {
        DataManager.Currency = 900;
        Change("walk up on I");
        Change("effects 40 %");
        Change("interface 150 %");
        Change("reduce motion on");
        Change("ambience 30 %");
        // A snapshot of the stored settings alone, taken before the fresh start so that the
        // progress is left out of the comparison.
        Dictionary<string, int> settings = Store.Values.Where(v => DataManager.PlayerPrefKeys.Settings().Contains(v.Key)).ToDictionary();

        DataManager.StartFresh();

        Assert.Equal(DataManager.StartingCurrency, DataManager.Currency);
        // Apart from the currency, the store must hold exactly the snapshot, so leftover progress
        // under another key would fail here too.
        Assert.Equal(settings, Store.Values.Where(v => v.Key != DataManager.PlayerPrefKeys.CurrencyKey).ToDictionary());
        // One entry for each of the five changes; without this count, two empty sets would also
        // compare as equal.
        Assert.Equal(5, settings.Count);
    }

    [Theory]
    [InlineData(DataManager.PlayerPrefKeys.InterfaceScaleKey, 500, "Interface scale 500 % is outside 75–200 %; using the default", "scale 1")]
    [InlineData(DataManager.PlayerPrefKeys.EffectsVolumeKey, -3, "EffectsVolume -3 is outside 0–100; using 100", "effects at 1.00")]
    [InlineData("Key.WalkUp", 4000, "Walk up is stored on key number 4000, which cannot be used; using W", "W S A D P F11")]
    [InlineData("Key.Pause", (int)Key.Escape, "Pause is stored on key number", "W S A D P F11")]
    public void ABrokenStoredSettingIsReportedPlayedWithItsDefaultAndKeptAsItWas(string key, int stored, string message, string seen)
    {
        // Written directly to the store, because the panel's steps would not produce such a value.
        Store.SetInt(key, stored);

        using var restarted = new Restart(Store, Log);

        // Seen needs a setting's name only to choose what it reads. Both key cases use a rebinding
        // name, since that reading lists all six keys.
        string setting = key switch
        {
            DataManager.PlayerPrefKeys.InterfaceScaleKey => "interface 150 %",
            DataManager.PlayerPrefKeys.EffectsVolumeKey => "effects 40 %",
            _ => "walk up on I",
        };
        Assert.Equal(seen, Seen(setting));
        Assert.Contains(Log.Entries, e => e.Type == LogType.Warning && e.Text.StartsWith(message));
        // The default is used for play only; the faulty number must not be overwritten in the
        // store.
        Assert.Equal(stored, Store.GetInt(key));
    }

    [Fact]
    public void TwoActionsStoredOnOneKeyAreReportedAndBothKeepAKey()
    {
        // S is walk down's default, so walk up takes it from the store and walk down has to move
        // to W, which walk up has left free.
        Store.SetInt("Key.WalkUp", (int)Key.S);

        using var restarted = new Restart(Store, Log);

        Assert.Equal("S W A D P F11", Seen("walk up on I"));
        Assert.Contains(Log.Entries, e => e.Type == LogType.Warning && e.Text.StartsWith("Walk down was stored on a key another action has; it is on W"));
    }

    /// <summary>The game started again from the same store, as the next run of the program would be.</summary>
    sealed class Restart : IDisposable
    {
        public Restart(Engine.Settings.ISettingsStore store, RecordingLogHandler log)
        {
            // Static state goes first, or the new run would inherit values from the old one. The
            // new world is then made current before the content is registered and the scene
            // booted.
            StaticState.ResetAll();
            var host = new HeadlessHost(2, 1f / 60f, store, log);
            host.World.MakeCurrent();
            IReadOnlyList<ContentError> errors = ShopfloorGame.Register(host.World, SmallStore.Folder);
            Assert.True(errors.Count == 0, string.Join("\n", errors));
            host.Boot(ShopfloorGame.GameSceneIndex);
            host.Step(2);
        }

        /// <summary>
        /// Does nothing, so the restarted game stays the current one after the using scope ends.
        /// </summary>
        public void Dispose() { }
    }
}
