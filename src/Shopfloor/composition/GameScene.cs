using Shopfloor.Engine.Audio;
using Shopfloor.Models;

namespace Shopfloor.Composition;

/// <summary>Builds the game scene: the app manager, and the game manager with its child managers and interface root.</summary>
public static class GameScene
{
    // Synthesising the clips takes a moment; once per run is enough, every reload shares them.
    static readonly Lazy<SynthesizedSounds> Sounds = new(() => SoundSynth.CreateAll());

    static GameScene()
    {
        // A test that builds no scene after one that reduced motion must still see the characters bob.
        StaticState.Register(static () => CharacterMotion.UseReducedMotion(false));
    }

    public static void Build(World world, GameContent content, bool autoplay = false, RebuildInPlace? rebuild = null)
    {
        TriggerLayers.Apply(world.Physics);
        UseStoredPalette(content.catalogue);
        UseStoredMotion();
        var app = new GameObject(world, "App Manager");
        app.AddComponent<AppManager>();

        var root = new GameObject(world, "Game Manager");
        GameManager manager = root.AddComponent<GameManager>();
        manager.gameSettingsData = content.settings;
        manager.gameResources = content.gameResources;
        manager.keepStoredProgress = rebuild is not null;

        new GameObject(world, "Object Pools", root.Transform).AddComponent<ObjectPoolingManager>();
        CameraRig.Build(world, root.Transform);
        new GameObject(world, "Touch Manager", root.Transform).AddComponent<TouchManager>();

        new GameObject(world, "Audio Manager", root.Transform).AddComponent<AudioManager>().UseClips(Sounds.Value);

        LevelManager levels = new GameObject(world, "Level Manager", root.Transform).AddComponent<LevelManager>();
        Template? lineMark = content.templates.Get(TemplateNames.LineMark);
        for (int i = 0; i < content.levels.Count; i++)
        {
            string id = content.levelTable.levels[i].levelId;
            levels.levels.Add(new LevelData(id, null, LevelBuilder.CreateTemplate(id, content.levels[i], content.catalogue, lineMark)));
        }

        BuildInterface(world, root.Transform);
        PlayerController keeper = ShopKeeperBuilder.Build(world, content.templates.Get(TemplateNames.ShopKeeper));
        if (rebuild is { KeeperPosition: { } stoodAt } && rebuild.LevelIndex == DataManager.CurrentLevelIndex)
            keeper.GameObject.AddComponent<KeeperPlacement>().Initialize(stoodAt, rebuild.KeeperRotation);

        new GameObject(world, "Notification Manager", root.Transform).AddComponent<NotificationManager>().data = content.notifications;

        // Built with every load, so the player goes on into the next level.
        if (autoplay)
            new GameObject(world, "Autoplayer").AddComponent<Autoplay.Autoplayer>();
    }

    // The item looks know nothing of the profile, so the scene hands them the stored palette, now and on
    // every change from the settings panel; the shared materials recolour what is already built, and
    // the product icons, pictures drawn from those materials, are drawn again.
    static void UseStoredPalette(ProductCatalogue catalogue)
    {
        _iconsOf = catalogue;
        ItemVariants.UsePalette((VariantPalette)DataManager.ColourBlindPalette);
        DataManager.OnColourBlindPaletteChanged -= UsePalette;
        DataManager.OnColourBlindPaletteChanged += UsePalette;
    }

    // The catalogue of the scene built last: the one whose icons show.
    static ProductCatalogue? _iconsOf;

    static void UsePalette(int palette)
    {
        if (!ItemVariants.UsePalette((VariantPalette)palette) || _iconsOf is null)
            return;
        foreach (ProductData product in _iconsOf.products)
            product.itemIcon?.Redraw();
    }

    // The same for reduced motion: the walkers' and the dogs' bob follows the stored choice and its changes.
    static void UseStoredMotion()
    {
        CharacterMotion.UseReducedMotion(DataManager.ReduceMotion);
        DataManager.OnReduceMotionChanged -= CharacterMotion.UseReducedMotion;
        DataManager.OnReduceMotionChanged += CharacterMotion.UseReducedMotion;
    }

    static void BuildInterface(World world, Transform parent)
    {
        var canvas = new GameObject(world, "Interface", parent);
        UIManager ui = canvas.AddComponent<UIManager>();
        ui.mainMenu = Screen<UIMainMenu>(world, canvas.Transform, "Main Menu");
        ui.gamePlay = Screen<UIGamePlay>(world, canvas.Transform, "Gameplay");
        ui.levelEnd = Screen<UILevelEnd>(world, canvas.Transform, "Level End");
        ui.overlay = Screen<UIOverlay>(world, canvas.Transform, "Overlay");
        ui.flyingCurrency = Screen<UIFlyingCurrency>(world, canvas.Transform, "Flying Currency");
        HudLayout.Build(ui);
        ui.mainMenu.GameObject.SetActive(false);
        ui.gamePlay.GameObject.SetActive(false);
        ui.levelEnd.GameObject.SetActive(false);
    }

    static T Screen<T>(World world, Transform parent, string name) where T : Component, new() =>
        new GameObject(world, name, parent).AddComponent<T>();
}
