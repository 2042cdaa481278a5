/*
 * The first instance survives reloads and starts the social service, whose completion callback
 * reports the first activation; later returns from the background report the rest.
 */
namespace Shopfloor.Flow;

/// <summary>Lives once per run of the application, across every reload: starts the social service and reports activations.</summary>
public sealed class AppManager : Component
{
    static AppManager? _instance;

    static AppManager()
    {
        StaticState.Register(static () => _instance = null);
    }

    protected override void OnCreate()
    {
        // A second copy in the same world removes itself before initialising again; an instance
        // left from another world does not block this one.
        if (_instance.Exists() && _instance.World == World)
        {
            World.Destroy(GameObject);
            return;
        }
        _instance = this;
        World.KeepAcrossReloads(GameObject);
        GameServices.Social.Initialize(OnSocialInitialized);
    }

    static void OnSocialInitialized()
    {
        if (GameServices.Social.IsInitialized)
        {
            LogManager.Log("Social SDK initialized");
            GameServices.Social.ActivateApp();
        }
        else
        {
            LogManager.LogError("Social SDK failed to initialize", _instance);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        // A resume before initialisation completes is skipped here, since OnSocialInitialized
        // reports that activation itself.
        if (!paused && GameServices.Social.IsInitialized)
            GameServices.Social.ActivateApp();
    }
}
