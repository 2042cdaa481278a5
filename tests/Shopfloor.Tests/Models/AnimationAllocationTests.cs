/*
 * Fills a scene with sixty people and five dogs in mixed animation states, lets it run for 120
 * frames, then requires the next 300 to allocate no bytes on this thread.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Models;

/// <summary>Every character is posed every frame, so the animation sets must allocate nothing once running.</summary>
public class AnimationAllocationTests
{
    [Fact]
    public void Posing_walkers_riders_carriers_fallers_and_dogs_allocates_nothing_per_frame()
    {
        var fixture = new LookFixture();
        var animators = new List<Animator>();
        for (int i = 0; i < 60; i++)
        {
            GameObject person = fixture.Build(i % 10 == 0 ? "ShopKeeper" : "Customer");
            person.Transform.Position = new Vector3(i % 8, 0, i / 8);
            Animator animator = LookFixture.Find(person, "Model").GameObject.GetComponent<Animator>()!;
            // The different divisors mix the states: speed cycles through 0, 1/3, 2/3 and 1, and
            // person 22, for example, moves at 2/3 and falls by Death_1.
            animator.SetFloat(Animator.StringToHash("Speed"), (i % 4) / 3f);
            animator.SetBool(Animator.StringToHash("Carry"), i % 3 == 0);
            if (i % 7 == 0)
                animator.Controller = Looks.SkateboardAnimation;
            if (i % 11 == 0)
                animator.SetTrigger(Animator.StringToHash("Death_" + (i % 3)));
            animators.Add(animator);
        }
        for (int i = 0; i < 5; i++)
            LookFixture.Find(fixture.Build("Dog"), "Model").GameObject.GetComponent<Animator>()!.SetBool(DogTrotController.Walk, true);
        // Lets one-time work, such as first calls and growing buffers, finish before the first
        // reading.
        fixture.Host.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
