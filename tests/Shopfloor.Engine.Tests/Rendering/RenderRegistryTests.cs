/*
 * Checks the world's RenderRegistry, which lists the renderers to draw and keeps a StaticVersion
 * that changes when the drawn static set does. The tests switch renderers and their objects on and
 * off and then read the lists or compare versions. Versions are compared only as equal or
 * different, so the size of a change does not matter. The last two tests cover the limits on a
 * renderer's opacity and on the world's light direction.
 */
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void Renderers_are_listed_while_active_and_enabled()
    {
        var host = new HeadlessHost();
        var go = new GameObject(host.World, "Shelf");
        MeshRenderer mesh = go.AddComponent<MeshRenderer>();
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        RenderRegistry registry = host.World.Rendering;

        Assert.Contains(mesh, registry.MeshRenderers);
        Assert.Contains(sprite, registry.SpriteRenderers);

        go.SetActive(false);
        Assert.Empty(registry.MeshRenderers);
        Assert.Empty(registry.SpriteRenderers);

        go.SetActive(true);
        mesh.Enabled = false;
        Assert.Empty(registry.MeshRenderers);

        // Listed again first, so that destroying the object has both renderers to remove. The
        // lists are read after a step.
        mesh.Enabled = true;
        host.World.Destroy(go);
        host.Step();
        Assert.Empty(registry.MeshRenderers);
        Assert.Empty(registry.SpriteRenderers);
    }

    [Fact]
    public void A_renderer_switched_off_and_on_leaves_the_others_in_order_and_is_listed_once()
    {
        var host = new HeadlessHost();
        MeshRenderer[] renderers = new MeshRenderer[5];
        for (int i = 0; i < renderers.Length; i++)
            renderers[i] = new GameObject(host.World, "Part " + i).AddComponent<MeshRenderer>();
        RenderRegistry registry = host.World.Rendering;

        // Disabling 1 leaves 0, 2, 3, 4, and deactivating its object as well removes nothing more.
        // Switching 3 off and on moves it to the end: 0, 2, 4, 3. Activating object 1 does not
        // list it while it is disabled; enabling it then appends it once.
        renderers[1].Enabled = false;
        renderers[1].GameObject.SetActive(false);
        renderers[3].GameObject.SetActive(false);
        renderers[3].GameObject.SetActive(true);
        renderers[1].GameObject.SetActive(true);
        renderers[1].Enabled = true;

        Assert.Equal(new[] { renderers[0], renderers[2], renderers[4], renderers[3], renderers[1] }, registry.MeshRenderers);
    }

    [Fact]
    public void Only_static_renderers_coming_and_going_change_the_static_version()
    {
        var host = new HeadlessHost();
        RenderRegistry registry = host.World.Rendering;
        int start = registry.StaticVersion;

        new GameObject(host.World, "Customer").AddComponent<MeshRenderer>();
        Assert.Equal(start, registry.StaticVersion);

        var wall = new GameObject(host.World, "Wall");
        // Inactive while the renderer is added and flagged, so it first enters the list already
        // static and the change comes from its arrival.
        wall.SetActive(false);
        wall.AddComponent<MeshRenderer>().IsStatic = true;
        wall.SetActive(true);
        Assert.NotEqual(start, registry.StaticVersion);

        int afterWall = registry.StaticVersion;
        wall.SetActive(false);
        Assert.NotEqual(afterWall, registry.StaticVersion);
    }

    [Fact]
    public void Flagging_a_drawn_renderer_static_or_not_changes_the_static_version()
    {
        var host = new HeadlessHost();
        RenderRegistry registry = host.World.Rendering;
        MeshRenderer stand = new GameObject(host.World, "Stand").AddComponent<MeshRenderer>();
        int start = registry.StaticVersion;

        stand.IsStatic = true;
        int flagged = registry.StaticVersion;
        // Writing the value it already has must not change the version, which would force needless
        // merging.
        stand.IsStatic = true;
        Assert.NotEqual(start, flagged);
        Assert.Equal(flagged, registry.StaticVersion);

        stand.Enabled = false;
        // Read again here because a static renderer leaving the list changes the version too.
        // Clearing the flag while it is not drawn must then change nothing.
        int disabled = registry.StaticVersion;
        stand.IsStatic = false;
        Assert.Equal(disabled, registry.StaticVersion);
    }

    [Fact]
    public void Opacity_shows_only_on_a_renderer_that_may_fade()
    {
        var host = new HeadlessHost();
        MeshRenderer wall = new GameObject(host.World, "Wall").AddComponent<MeshRenderer>();

        // The value is kept although it reads as 1 until MayFade is set; then 0.25 appears without
        // being written again.
        wall.Opacity = 0.25f;
        Assert.Equal(1f, wall.Opacity);
        wall.MayFade = true;
        Assert.Equal(0.25f, wall.Opacity);
        // Values below zero are clamped, so -3 reads as 0.
        wall.Opacity = -3f;
        Assert.Equal(0f, wall.Opacity);
    }

    [Fact]
    public void The_light_direction_stays_a_unit_vector_and_ignores_zero()
    {
        var host = new HeadlessHost();
        LightingSettings lighting = host.World.Lighting;

        // A vector of length 5 is stored at length 1, so Y reads -1.
        lighting.LightDirection = new System.Numerics.Vector3(0f, -5f, 0f);
        Assert.Equal(-1f, lighting.LightDirection.Y, 5);

        // Zero has no direction to normalize, so the earlier one stays.
        lighting.LightDirection = System.Numerics.Vector3.Zero;
        Assert.Equal(-1f, lighting.LightDirection.Y, 5);
    }
}
