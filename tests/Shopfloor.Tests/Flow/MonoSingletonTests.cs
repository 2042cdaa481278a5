/*
 * Checks the rules of the singleton base class through a small probe: who becomes the instance,
 * when Init runs, and what happens with none, two or a reloaded one. The probe adds its object's
 * name to a static list on every Init, so the list shows both how often and on which object it
 * ran.
 */
namespace Shopfloor.Tests.Flow;

public sealed class MonoSingletonTests : GameTest
{
    sealed class Probe : MonoSingleton<Probe>
    {
        /// <summary>
        /// Static, so it outlives each test instance; the constructor empties it, or names from an
        /// earlier test would show up in the comparisons.
        /// </summary>
        public static List<string> Inits { get; } = new();

        protected override void Init() => Inits.Add(Name);
    }

    public MonoSingletonTests()
    {
        Probe.Inits.Clear();
    }

    [Fact]
    public void ReadingWithoutAnInstanceMakesOneStandByInstanceAndWarnsOnce()
    {
        Probe first = Probe.Instance;
        // The second read must return the object made by the first, which is why one Init and one
        // warning are expected.
        Probe second = Probe.Instance;

        Assert.Same(first, second);
        Assert.Equal("Temp Instance of Probe", first.Name);
        Assert.True(Probe.isTemporaryInstance);
        Assert.Equal(new[] { "Temp Instance of Probe" }, Probe.Inits);
        RecordingLogHandler.Entry warning = Assert.Single(Log.Entries);
        Assert.Equal((LogType.Warning, "No instance of Probe, a temporary one is created."), (warning.Type, warning.Text));
    }

    [Fact]
    public void ASecondInstanceIsDestroyedAtOnceBeforeItsInit()
    {
        var a = new GameObject(World, "A");
        Probe kept = a.AddComponent<Probe>();
        var b = new GameObject(World, "B");
        // The duplicate is destroyed inside this very call, with no step needed, and "B" never
        // reaches Inits because the check comes before Init.
        b.AddComponent<Probe>();

        Assert.True(b.IsDestroyed);
        Assert.Same(kept, Probe.Instance);
        Assert.Equal(new[] { "A" }, Probe.Inits);
        Assert.False(Probe.isTemporaryInstance);
        Assert.Contains(Log.Entries, e => e.Type == LogType.Error && e.Text == "Another instance of Probe is already exist! Destroying self...");
    }

    [Fact]
    public void AfterAReloadTheNewSceneInstanceIsReturned()
    {
        World.Scene.Register(0, w => new GameObject(w, "Scene Probe").AddComponent<Probe>());
        Host.Boot(0);
        // Held across the reload so that the old instance can be shown to be gone; a stale cached
        // reference would make both reads return the same dead object.
        Probe before = Probe.Instance;

        World.Scene.LoadScene(0);
        // The reload is carried out during a step, so the new instance is read after it.
        Host.Step();
        Probe after = Probe.Instance;

        Assert.NotSame(before, after);
        Assert.False(before.Exists());
        Assert.True(after.Exists());
        Assert.Equal(new[] { "Scene Probe", "Scene Probe" }, Probe.Inits);
        Assert.DoesNotContain(Log.Entries, e => e.Type is LogType.Error or LogType.Warning);
    }

    [Fact]
    public void AnInstanceFoundBeforeItsCreationStepIsInitialisedOnce()
    {
        World.Scene.Register(0, w =>
        {
            new GameObject(w, "Built").AddComponent<Probe>();
            // Reads the instance while the scene is still being built, before the component's own
            // creation step. That read already initializes it, and the later step must not do so
            // again, hence a single "Built" in the list.
            Assert.Equal("Built", Probe.Instance.Name);
        });
        Host.Boot(0);

        Assert.Equal(new[] { "Built" }, Probe.Inits);
        Assert.False(Probe.isTemporaryInstance);
    }
}
