/*
 * Sets up a headless world for the trigger tests and turns short texts into colliders. Volume
 * chains the other helpers: Object makes and places the object, AddShape gives it a collider, and
 * Recorder adds a listener that writes to Events. Step then runs frames, and TakeEvents returns
 * what the listeners wrote since the last call.
 */
using System.Globalization;
using System.Numerics;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;

namespace Shopfloor.Engine.Tests.Physics;

/// <summary>
/// A headless world whose frames last exactly one fixed step, with helpers to place colliders
/// described in a short text ("box size=2,1,2 yaw=45", "capsule r=0.5 h=3 dir=0", "sphere r=1 scale=2").
/// </summary>
internal sealed class TriggerScene
{
    public TriggerScene(int seed = 1)
    {
        // Log is set by its initializer, which runs before this body, so the host gets a ready
        // handler.
        Host = new HeadlessHost(seed, frameTime: 0.02f, logHandler: Log);
    }

    public RecordingLogHandler Log { get; } = new();

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public List<string> Events { get; } = new();

    public void Step(int frames = 1) => Host.Step(frames);

    public GameObject Object(string name, Vector3 position, string tag = GameObject.UntaggedTag, Transform? parent = null)
    {
        var gameObject = new GameObject(World, name, parent) { Tag = tag };
        gameObject.Transform.Position = position;
        return gameObject;
    }

    /// <summary>An object with a collider from <paramref name="shape"/> and a recorder writing to <see cref="Events"/>.</summary>
    public TriggerRecorder Volume(string name, string shape, Vector3 position, string tag = GameObject.UntaggedTag)
    {
        GameObject gameObject = Object(name, position, tag);
        AddShape(gameObject, shape);
        return Recorder(gameObject);
    }

    /// <summary>
    /// May be called more than once for an object; its recorders then write to the same list, in
    /// the order in which they are told.
    /// </summary>
    public TriggerRecorder Recorder(GameObject gameObject)
    {
        var recorder = gameObject.AddComponent<TriggerRecorder>();
        recorder.log = Events;
        return recorder;
    }

    /// <summary>
    /// Joins the events and empties the list, so a second call with no step between gives an empty
    /// string.
    /// </summary>
    public string TakeEvents()
    {
        string text = string.Join(" | ", Events);
        Events.Clear();
        return text;
    }

    /// <summary>
    /// Splits "box size=2,1,2 yaw=45" into the kind "box" and the settings size and yaw. A repeated
    /// key throws, while an unknown one is ignored. The object's local rotation and scale are
    /// overwritten even when the text does not mention them.
    /// </summary>
    public static Collider AddShape(GameObject gameObject, string description)
    {
        string[] parts = description.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var settings = parts.Skip(1).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        // Reads with the invariant culture, so "0.5" means the same under any system language.
        float Number(string key, float fallback) => settings.TryGetValue(key, out string? v) ? float.Parse(v, CultureInfo.InvariantCulture) : fallback;

        Transform t = gameObject.Transform;
        t.LocalRotation = Rotations.Euler(Number("pitch", 0f), Number("yaw", 0f), Number("roll", 0f));
        t.LocalScale = new Vector3(Number("scale", 1f));
        switch (parts[0])
        {
            case "sphere":
                var sphere = gameObject.AddComponent<SphereCollider>();
                sphere.radius = Number("r", 0.5f);
                return sphere;
            case "box":
                var box = gameObject.AddComponent<BoxCollider>();
                // Without a size the box keeps the collider's own default.
                if (settings.TryGetValue("size", out string? size))
                {
                    float[] s = size.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                    box.size = new Vector3(s[0], s[1], s[2]);
                }
                return box;
            case "capsule":
                var capsule = gameObject.AddComponent<CapsuleCollider>();
                capsule.radius = Number("r", 0.5f);
                capsule.height = Number("h", 2f);
                // Values outside 0 to 2 are passed on unchanged, which the test of bad settings
                // relies on with dir=3.
                capsule.direction = (int)Number("dir", 1f);
                return capsule;
            default:
                throw new ArgumentException($"Unknown shape '{description}'.");
        }
    }

    /// <summary>
    /// Takes numbers parted by spaces, as in "1 0 2.5", unlike the commas of a box size. Fewer than
    /// three throw, and further ones are ignored.
    /// </summary>
    public static Vector3 Parse(string xyz)
    {
        float[] v = xyz.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(v[0], v[1], v[2]);
    }
}
