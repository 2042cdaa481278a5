using System.Numerics;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Engine.Tests.Tweening;

/// <summary>A headless world stepped in fixed frames (0.1 s unless told), with its log recorded.</summary>
internal sealed class TweenFixture
{
    public TweenFixture(float frameTime = 0.1f)
    {
        Host = new HeadlessHost(seed: 7, frameTime: frameTime, logHandler: Log);
    }

    public RecordingLogHandler Log { get; } = new();

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public TweenRunner Tweens => World.Tweens;

    public List<string> Events { get; } = new();

    public Transform Make(string name = "Tweened", Vector3 position = default)
    {
        Transform transform = new GameObject(World, name).Transform;
        transform.LocalPosition = position;
        return transform;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>A callback that writes <paramref name="name"/> and the frame it ran in to <see cref="Events"/>.</summary>
    public Action Record(string name) => () => Events.Add($"{name}@{World.Time.FrameCount}");

    public string EventText => string.Join(", ", Events);
}

/// <summary>A component with a colour, as images, texts and sprite renderers have.</summary>
internal sealed class Swatch : Component, IHasColor
{
    public Color Color { get; set; } = Color.White;
}
