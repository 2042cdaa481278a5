using Shopfloor.Engine.Settings;

namespace Shopfloor.Composition;

/// <summary>
/// What the application calls: load and check the content, register the game scene, check content
/// alone for --validate, and clear the stored progress for --reset.
/// </summary>
public static class ShopfloorGame
{
    public const int GameSceneIndex = 0;

    /// <summary>
    /// Loads and checks every content file, then registers the game scene under <see cref="GameSceneIndex"/>.
    /// On any error nothing is registered; the errors are logged and returned, and the caller stops.
    /// With <paramref name="autoplay"/> every load of the scene brings the built-in player along. With
    /// <paramref name="watch"/> the changes posted there are read and played while the game runs
    /// (<see cref="ContentReload"/>).
    /// </summary>
    public static IReadOnlyList<ContentError> Register(World world, string? contentDir = null, string? profileFolder = null, TemplateRegistry? templates = null, bool autoplay = false, ContentChanges? watch = null)
    {
        world.MakeCurrent();
        string folder = contentDir ?? ContentFiles.DefaultFolder();
        (GameContent? content, IReadOnlyList<ContentError> errors) = ContentLoader.Load(folder, templates ?? CreateTemplates());
        if (content is null)
        {
            foreach (ContentError error in errors)
                world.Log.Log(Engine.Logging.LogType.Error, (object)error.ToString());
            return errors;
        }
        GameServices.UseLocalServices(world, profileFolder);
        if (watch is not null)
        {
            var holder = new GameObject(world, "Content Reload");
            world.KeepAcrossReloads(holder);
            holder.AddComponent<ContentReload>().Initialize(folder, content, watch, autoplay);
        }
        else
        {
            world.Scene.Register(GameSceneIndex, w => GameScene.Build(w, content, autoplay));
        }
        return Array.Empty<ContentError>();
    }

    /// <summary>Checks every content file of the folder and builds nothing.</summary>
    public static IReadOnlyList<ContentError> Validate(string? contentDir = null, TemplateRegistry? templates = null) =>
        ContentLoader.Load(contentDir ?? ContentFiles.DefaultFolder(), templates ?? CreateTemplates()).Errors;

    /// <summary>Forgets all stored progress and settings.</summary>
    public static void Reset(ISettingsStore store)
    {
        store.DeleteAll();
        store.Flush();
    }

    /// <summary>
    /// Forgets all progress stored in the profile folder by deleting its settings file, backup and
    /// temporary file; the caller holds the profile's lock. Says which files could not be deleted.
    /// </summary>
    public static SettingsFileRemoval ResetProfile(ProfilePaths profile) => SettingsFileRemoval.Run(profile.SettingsFile);

    /// <summary>
    /// The names content may use, each with its look: the game's models over the plain stand-ins;
    /// the pad is its look with the pad's behaviour attached, so every copy a section makes can be paid into,
    /// the operating area its look with the area's, so every checkout's copy can be worked, and the
    /// customer its look with a customer's, so every copy the spawner makes can shop.
    /// </summary>
    public static TemplateRegistry CreateTemplates()
    {
        TemplateRegistry registry = TemplateRegistry.CreateDefault();
        Models.Looks.Register(registry.Register);
        registry.Register(UpgradePadBuilder.Template(registry.Get(TemplateNames.UpgradePad)));
        registry.Register(StaffInteractAreaBuilder.Template(registry.Get(TemplateNames.OperatingArea)));
        registry.Register(CustomerTemplate.Template(registry.Get(TemplateNames.Customer)));
        return registry;
    }
}
