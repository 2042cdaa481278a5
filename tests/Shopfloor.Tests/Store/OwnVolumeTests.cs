/*
 * Creates each component that reacts to a floor volume from a template, then copies the result,
 * and checks that built object and copy each carry a single box of the requested size. Add maps
 * the component's name to its type and sets nothing but the size.
 */
namespace Shopfloor.Tests.Store;

/// <summary>The level builder only sets a volume's size; the component that reacts to it adds it when created.</summary>
public sealed class OwnVolumeTests : GameTest
{
    static readonly Vector3 Size = new(3f, 2f, 5f);

    static void Add(GameObject holder, string owner)
    {
        // A name without a case adds no component, and the check for a single collider then fails.
        switch (owner)
        {
            case nameof(CarController): holder.AddComponent<CarController>().volumeSize = Size; break;
            case nameof(DogController): holder.AddComponent<DogController>().volumeSize = Size; break;
            case nameof(DoorController): holder.AddComponent<DoorController>().volumeSize = Size; break;
            case nameof(ExitSection): holder.AddComponent<ExitSection>().volumeSize = Size; break;
            case nameof(ZoomArea): holder.AddComponent<ZoomArea>().volumeSize = Size; break;
        }
    }

    [Theory]
    [InlineData(nameof(CarController))]
    [InlineData(nameof(DogController))]
    [InlineData(nameof(DoorController))]
    [InlineData(nameof(ExitSection))]
    [InlineData(nameof(ZoomArea))]
    public void A_component_reacting_to_a_floor_volume_stands_its_own_on_the_floor_and_a_copy_keeps_just_one(string owner)
    {
        // The size is set only after AddComponent has returned, so the collider has to take it up
        // later than that.
        var template = new Template(owner, w =>
        {
            var holder = new GameObject(w, owner);
            Add(holder, owner);
            return holder;
        });

        GameObject built = World.Instantiate(template);
        GameObject copy = World.Instantiate(built);

        BoxCollider volume = Assert.IsType<BoxCollider>(Assert.Single(built.GetComponents<Collider>()));
        Assert.Equal(Size, volume.size);
        // For a height of 2 the centre lies at 1, which puts the bottom at 0.
        Assert.Equal(new Vector3(0f, Size.Y / 2f, 0f), volume.center);
        Assert.Single(copy.GetComponents<Collider>());
        Assert.Equal(Size, copy.GetComponent<BoxCollider>()!.size);
    }
}
