/*
 * Checks the "Customer" template both by inspection and in motion. Stopping makes copies of the
 * real template that differ in their path finder's stopping distance, and these go to
 * ContentValidator, to the content loader and to a real line. The refusal on loading can so be
 * held against what a line does with the same distance. A last link ties the two limits together:
 * the validator's arrival distance must equal the line's.
 */
using Shopfloor.Engine.Navigation;
using Shopfloor.Engine.Rendering;
using Shopfloor.Tests.Store;

namespace Shopfloor.Tests.Customers;

/// <summary>The game's "Customer" template: its model survives being made ready, and its path finder stops where a line can serve it.</summary>
public sealed class CustomerTemplateTests : GameTest
{
    static Template Stopping(float distance) => new(TemplateNames.Customer, w =>
    {
        GameObject root = w.Instantiate(RealCustomers.Template);
        root.GetComponent<PathAgent>()!.stoppingDistance = distance;
        return root;
    });

    [Fact]
    public void ATemplateThatWiresItsAnimatorKeepsItsModelWhenMadeReadyAgainAndAgain()
    {
        TestCustomers.BuildFloor(World);
        AIAgent customer = World.Instantiate(RealCustomers.Template).GetComponent<AIAgent>()!;
        AIAnimator wired = customer.aiAnimator!;
        GameObject model = wired.GameObject;
        Assert.NotSame(customer.GameObject, model);

        // Making ready twice must not swap the wired animator for another. The step gives a
        // deferred destruction a frame to take effect before the model is looked at.
        customer.Initialize();
        customer.Initialize();
        Host.Step();

        Assert.Same(wired, customer.aiAnimator);
        Assert.True(model.Exists() && model.ActiveInHierarchy);
        Assert.NotEmpty(model.GetComponentsInChildren<MeshRenderer>());
    }

    /// <summary>
    /// Accepted distances run from 0 up to, but not including, the line's arrival distance. NaN
    /// needs its own row because comparisons such as "too large" or "below zero" are false for it.
    /// </summary>
    public static TheoryData<float, bool> Distances => new()
    {
        { 0f, true },
        { CustomerTemplate.StoppingDistance, true },
        { 0.49f, true },
        { ContentValidator.LineArrivalDistance, false },
        { 3f, false },
        { -0.1f, false },
        { float.NaN, false },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void AStoppingDistanceIsRefusedWhenALineCouldNotCountTheCustomerAsArrived(float distance, bool sound)
    {
        List<string> problems = ContentValidator.CustomerAgentProblems(Stopping(distance)).ToList();

        Assert.True(sound == (problems.Count == 0), string.Join("\n", problems));
        // Whatever the check does to inspect a template, the test's world must still be the
        // current one afterwards.
        Assert.Same(World, World.CurrentOrNull);
    }

    [Fact]
    public void ATemplateWithoutAPathFinderWalksOnAPlainOneAndPasses() =>
        Assert.Empty(ContentValidator.CustomerAgentProblems(new Template("Plain", w => new GameObject(w, "Plain"))));

    [Fact]
    public void ALevelWhoseCustomersStopTooFarIsNotLoaded()
    {
        TemplateRegistry templates = ShopfloorGame.CreateTemplates();
        // Registered under the customer's usual name, so the level's own reference leads to the
        // distance of 0.6.
        templates.Register(Stopping(0.6f));

        (GameContent? content, IReadOnlyList<ContentError> errors) = ContentLoader.Load(SmallStore.Folder, templates);

        Assert.Null(content);
        ContentError error = Assert.Single(errors);
        Assert.Equal((SmallStore.LevelFile, "$.spawner.aiAgentTemplate"), (error.File, error.Path));
        Assert.Contains("0.6", error.Problem);
    }

    /// <summary>
    /// With a larger limit in the validator, levels would load whose customers halt too far off to
    /// be served.
    /// </summary>
    [Fact]
    public void TheValidatorHoldsTheLinesOwnArrivalDistance() =>
        Assert.Equal(LineController.ArrivalDistance, ContentValidator.LineArrivalDistance);

    [Theory]
    [InlineData(CustomerTemplate.StoppingDistance, true)]
    [InlineData(0.6f, false)]
    public void ALineCountsACustomerAsArrivedOnlyWhenItStopsWithinHalfAUnit(float distance, bool served)
    {
        SectionBase stand = null!;
        StoreFixture.Build(World, s => stand = s.Section(s.Group("Showroom"), "Stand"));
        Host.Step();
        AIAgent customer = World.Instantiate(Stopping(distance), new Vector3(-4, 0, 2), Quaternion.Identity).GetComponent<AIAgent>()!.Initialize();
        customer.aiMovement!.MoveTo(stand.GetAvailablePosition(customer, false)!);

        // Both customers come to a halt, so walking alone does not tell them apart. The further
        // second gives the line time to notice an arrival.
        Assert.True(Host.RunUntil(() => !customer.aiMovement.IsWalking, 8f));
        Host.Run(1f);

        Assert.Equal(served, stand.LineController!.IsNextAgentAvailable());
    }
}
