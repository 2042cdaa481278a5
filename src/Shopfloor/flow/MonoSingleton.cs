namespace Shopfloor.Flow;

/// <summary>
/// Base of scene components of which exactly one may be live. The first one created becomes the
/// instance; a later one destroys itself before its initialisation; reading <see cref="Instance"/>
/// with none in the scene makes a stand-by one.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    static T? _mInstance;

    static MonoSingleton()
    {
        StaticState.Register(static () =>
        {
            _mInstance = null;
            isTemporaryInstance = false;
        });
    }

    public static bool isTemporaryInstance { get; private set; }

    public static T Instance
    {
        get
        {
            if (IsPresent(_mInstance))
                return _mInstance;
            World world = World.Current;
            _mInstance = world.FindObjectOfType<T>();
            if (!IsPresent(_mInstance))
            {
                world.Log.Log(LogType.Warning, (object)("No instance of " + typeof(T).Name + ", a temporary one is created."));
                isTemporaryInstance = true;
                var holder = new GameObject(world, "Temp Instance of " + typeof(T).Name);
                _mInstance = holder.AddComponent<T>();
                if (!IsPresent(_mInstance))
                    world.Log.Log(LogType.Error, (object)("Problem during the creation of " + typeof(T).Name));
            }
            return _mInstance!;
        }
    }

    /// <summary>The live instance, or null; never creates one.</summary>
    public static T? Current => IsPresent(_mInstance) ? _mInstance : null;

    // An instance of another world (an earlier run in the same process) is as absent as a destroyed one.
    static bool IsPresent([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] T? instance) =>
        instance.Exists() && World.CurrentOrNull == instance.World;

    protected override void OnCreate()
    {
        if (!IsPresent(_mInstance))
        {
            _mInstance = (T)this;
        }
        else if (!ReferenceEquals(_mInstance, this))
        {
            World.Log.Log(LogType.Error, (object)("Another instance of " + GetType().Name + " is already exist! Destroying self..."));
            World.DestroyImmediate(GameObject);
            return;
        }
        _mInstance.Init();
    }

    protected virtual void Init() { }

    protected override void OnApplicationQuit()
    {
        _mInstance = null;
    }
}
