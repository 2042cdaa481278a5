using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Data;

public sealed class TemplateNameTests
{
    static readonly TemplateRegistry Game = ShopfloorGame.CreateTemplates();

    public static TheoryData<string> Names() => new(TemplateNames.All);

    [Fact]
    public void The_game_registers_exactly_the_names_content_may_use_and_the_models_use_no_other()
    {
        Assert.Equal(TemplateNames.All.Count(), TemplateNames.All.Distinct().Count());
        // Sorted on both sides so that registration order does not matter.
        Assert.Equal(TemplateNames.All.Order(StringComparer.Ordinal), Game.Names.Order(StringComparer.Ordinal));
        Assert.Subset(TemplateNames.All.ToHashSet(), Looks.Names.ToHashSet());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_name_builds_under_its_own_name_and_has_a_plain_stand_in_of_its_own(string name)
    {
        var host = new HeadlessHost();
        Color unknown = BodyColour(host.World.Instantiate(FallbackLooks.Create("No Such Look")));

        GameObject standIn = host.World.Instantiate(TemplateRegistry.CreateDefault().Get(name)!);
        GameObject built = host.World.Instantiate(Game.Get(name)!);

        Assert.Equal(name, standIn.Name);
        Assert.NotEqual(unknown, BodyColour(standIn));
        Assert.Equal(name, built.Name);
    }

    static Color BodyColour(GameObject look) => look.GetComponentInChildren<MeshRenderer>()!.Material!.Color;
}
