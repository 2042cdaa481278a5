/*
 * Checks the timed fades of blend shape and animator layer weights frame by frame. Make builds a
 * renderer with a starting weight and a component to run routines on, and the tests then step the
 * host and read the weight back. Starting a routine already runs its first step, so the expected
 * values count one frame before any further Host.Step.
 */
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Helpers;

public sealed class WeightFadeTests : GameTest
{
    sealed class Holder : Component;

    const int Shape = 2;

    (Holder Host, MeshRenderer Renderer) Make(float startWeight)
    {
        var face = new GameObject(World, "Face");
        MeshRenderer renderer = face.AddComponent<MeshRenderer>();
        renderer.SetBlendShapeWeight(Shape, startWeight);
        // One frame first, so the frame time the fade reads is the host's.
        Host.Step();
        return (face.AddComponent<Holder>(), renderer);
    }

    [Fact]
    public void ABlendShapeFadeRampsFromItsWeightEachFrameAndEndsExactlyOnTheTarget()
    {
        (Holder host, MeshRenderer renderer) = Make(10f);
        // Calling an iterator method runs none of its body, so the weight is still 10 until the
        // routine is started.
        IEnumerator<object?> fade = MyExtensions.DoBlendShapeWeight(renderer, Shape, 60f, 0.5f);
        Assert.Equal(10f, renderer.GetBlendShapeWeight(Shape));

        RoutineHandle handle = host.StartRoutine(fade);
        var weights = new List<float> { renderer.GetBlendShapeWeight(Shape) };
        // The cap of 100 samples ends the loop if the fade never finishes, and the count check
        // below then fails.
        while (handle.IsRunning && weights.Count < 100)
        {
            Host.Step();
            weights.Add(renderer.GetBlendShapeWeight(Shape));
        }

        // At 60 frames a second a 0.5 second fade takes 30 frames, so the 50 between 10 and 60
        // goes up by 50/30, and the first sample is about 11.67.
        Assert.Equal(10f + 50f / 30f, weights[0], 4);
        Assert.All(weights.Zip(weights.Skip(1)), w => Assert.True(w.Second >= w.First, string.Join(", ", weights)));
        Assert.Equal(60f, weights[^1]);
        // The range leaves room for rounding in the summed frame times, which can push the end a
        // frame later.
        Assert.InRange(weights.Count, 30, 32);
    }

    [Theory]
    // Nothing to fade over: not a single write.
    [InlineData(0f, 1f / 60f, 10f)]
    [InlineData(-1f, 1f / 60f, 10f)]
    // A frame longer than the fade: the target in one step.
    [InlineData(0.2f, 0.25f, 60f)]
    public void ABlendShapeFadeShorterThanAFrameWritesAtMostOnce(float time, float frameTime, float expected)
    {
        Host.FrameTime = frameTime;
        (Holder host, MeshRenderer renderer) = Make(10f);

        host.StartRoutine(MyExtensions.DoBlendShapeWeight(renderer, Shape, 60f, time));
        Assert.Equal(expected, renderer.GetBlendShapeWeight(Shape));
        // Writes a value the fade would not produce, so any later write by the routine would show
        // in the last check.
        renderer.SetBlendShapeWeight(Shape, 33f);
        Host.Step(3);

        Assert.Equal(33f, renderer.GetBlendShapeWeight(Shape));
    }

    [Fact]
    public void ALayerFadeStartsFromNothingEvenOnALayerAlreadyAtFullWeight()
    {
        var person = new GameObject(World, "Person");
        Animator animator = person.AddComponent<Animator>();
        Holder host = person.AddComponent<Holder>();
        animator.SetLayerWeight(MyExtensions.FadedLayer, 1f);
        Host.Step();

        MyExtensions.DoLayersWeight(host, animator, 1f, 0.5f);
        // One frame of 1/60 over 0.5 seconds is 1/30. Starting from the layer's present weight of
        // 1 would have left it at 1.
        Assert.Equal(1f / 30f, animator.GetLayerWeight(MyExtensions.FadedLayer), 4);
        Host.Run(0.25f);
        // Compared to one decimal because the starting frame counts too: 16 frames of 30 give
        // about 0.53.
        Assert.Equal(0.5f, animator.GetLayerWeight(MyExtensions.FadedLayer), 1);
        Host.Run(0.3f);

        Assert.Equal(1f, animator.GetLayerWeight(MyExtensions.FadedLayer));
        Assert.Equal(1f, animator.GetLayerWeight(0));
    }

    [Fact]
    public void ALayerFadeToNothingIsAtNothingFromTheFirstStep()
    {
        var person = new GameObject(World, "Person");
        Animator animator = person.AddComponent<Animator>();
        animator.SetLayerWeight(MyExtensions.FadedLayer, 0.8f);
        Host.Step();

        // A fade that started from the present 0.8 would still be well above zero after this first
        // step.
        MyExtensions.DoLayersWeight(person.AddComponent<Holder>(), animator, 0f, 0.5f);

        Assert.Equal(0f, animator.GetLayerWeight(MyExtensions.FadedLayer));
    }

    [Fact]
    public void AFadeWhoseRendererIsDestroyedEndsQuietly()
    {
        (Holder host, MeshRenderer renderer) = Make(0f);
        RoutineHandle handle = host.StartRoutine(MyExtensions.DoBlendShapeWeight(renderer, Shape, 1f, 1f));
        // The one second fade has run just its first step here, so the routine wakes up to find
        // its renderer gone.
        World.Destroy(renderer);
        Host.Step(2);

        Assert.False(handle.IsRunning);
        AssertNoTroubleLogged();
    }
}
