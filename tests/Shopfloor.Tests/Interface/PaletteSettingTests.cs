/*
 * Follows the colour-blind setting from the pause menu row to the stored number, the palette in
 * use and the product icons. OpenMenu opens the menu and lets it settle, and the tests click the
 * palette button or prepare the store before booting. The palette in use is static state shared
 * between tests, so Dispose puts it back.
 */
using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Interface;

/// <summary>The pause menu's colour-blind row: a press steps to the next palette, names it, stores it and recolours the store.</summary>
public sealed class PaletteSettingTests : GameTest
{
    /// <summary>
    /// Without this the last chosen palette would carry over into whichever test runs next in the
    /// same process.
    /// </summary>
    public override void Dispose()
    {
        ItemVariants.UsePalette(VariantPalette.Off);
        base.Dispose();
    }

    static UIPauseMenu Menu => GameManager.Instance.uiManager!.pauseMenu!;

    Text Choice => Menu.settings!.paletteLabel!;

    GameObject PaletteButton => Menu.menuPanel!.Transform.FindDescendant(PauseMenuLayout.PaletteButtonName)!.GameObject;

    void OpenMenu()
    {
        Menu.Open();
        Host.Run(0.2f);
    }

    [Theory]
    [InlineData(0, "Off")]
    [InlineData(1, "Deuteranopia")]
    [InlineData(2, "Protanopia")]
    public void TheRowNamesTheStoredPaletteWhenFirstOpened(int stored, string shown)
    {
        // Written before the boot, so that the row has to get its name from the stored number and
        // not from a press.
        Store.SetInt(DataManager.PlayerPrefKeys.ColourBlindPaletteKey, stored);
        BootLevel(SmallStore.Folder);
        OpenMenu();

        Assert.Equal(shown, Choice.Value);
    }

    [Fact]
    public void EachPressStepsToTheNextPaletteAndRoundToOffAgain()
    {
        BootLevel(SmallStore.Folder);
        OpenMenu();
        var seen = new List<(string, int, VariantPalette)>();
        // Three presses cover the whole round from 0 to 1, 2 and back to 0.
        for (int press = 0; press < 3; press++)
        {
            ScreenPointer.Click(Host, PaletteButton);
            Host.Run(0.2f);
            // The fallback of -1 tells a key that was never written from a stored Off, which is 0.
            seen.Add((Choice.Value, Store.GetInt(DataManager.PlayerPrefKeys.ColourBlindPaletteKey, -1), ItemVariants.CurrentPalette));
        }

        Assert.Equal(
        [
            ("Deuteranopia", 1, VariantPalette.Deuteranopia),
            ("Protanopia", 2, VariantPalette.Protanopia),
            ("Off", 0, VariantPalette.Off),
        ], seen);
    }

    [Fact]
    public void ProductIconsDrawnBeforeTheChangeAreDrawnAgainInTheNewColours()
    {
        LevelController level = BootLevel(SmallStore.Folder);
        Sprite icon = level.stackableItems[0].itemIcon!;
        icon.SetPixels(new Color[icon.Width * icon.Height]); // as the window leaves it once drawn
        // Remembers the version after the pixels were set, as setting them may move it too.
        int drawn = icon.Version;
        OpenMenu();

        ScreenPointer.Click(Host, PaletteButton);
        Host.Run(0.2f);

        // Emptied pixels make the icon due for drawing again, and the higher version tells the
        // window that its copy is out of date.
        Assert.Null(icon.Pixels);
        Assert.True(icon.Version > drawn, "the window keeps its upload until the version moves");
    }

    [Fact]
    public void TheChosenPaletteOutlivesAReload()
    {
        BootLevel(SmallStore.Folder);
        OpenMenu();
        ScreenPointer.Click(Host, PaletteButton);
        // Loads a level without leaving the process, so this checks that loading keeps the choice
        // both in use and in the stored setting.
        LevelManager.LoadNextLevel();
        Host.Step(2);

        Assert.Equal(VariantPalette.Deuteranopia, ItemVariants.CurrentPalette);
        Assert.Equal(1, DataManager.ColourBlindPalette);
    }
}
