/*
 * Makes a level out of its design each time the level's template is built. CreateTemplate wraps a
 * fresh builder in the template's delegate, so every build starts with empty lookup tables. Build
 * then works in a fixed order: static geometry, navigation mesh, groups with their sections, links
 * between groups, unlock events, spawner and movers, and last the controller's references and the
 * prewarmed stock. Earlier steps fill the tables by name, family and footprint that later steps
 * read, so moving a step can leave its input empty.
 */
using Shopfloor.Engine.Navigation;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Composition;

/// <summary>
/// Turns a checked level file into the level's template: a builder that makes the whole
/// <see cref="LevelController"/> tree, with the unlock chain bound to its targets by name.
/// </summary>
public sealed partial class LevelBuilder
{
    readonly LevelDesign _design;
    readonly ProductCatalogue _catalogue;
    readonly Template? _lineMark;
    /// <summary>
    /// Holds sections and groups alike, matched by exact case; events find their targets here.
    /// </summary>
    readonly Dictionary<string, Upgradable> _byName = new(StringComparer.Ordinal);
    /// <summary>
    /// Groups only, so links and the controller's two group references get a SectionController
    /// without a cast.
    /// </summary>
    readonly Dictionary<string, SectionController> _groups = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled by MakePropSolid during BuildStatic and read once by BuildNavigation; an entry added
    /// after that never reaches the mesh.
    /// </summary>
    readonly List<NavMeshBuildDescription.Obstacle> _propFootprints = new();
    readonly Dictionary<CollectableItemType, int> _slotsByFamily = new();
    readonly Dictionary<(RoomData Room, float Scale), RoomData> _pricedRooms = new();
    /// <summary>
    /// Unset until Build's first line, so no instance helper that creates objects may run before
    /// it.
    /// </summary>
    World _world = null!;

    LevelBuilder(LevelDesign design, ProductCatalogue catalogue, Template? lineMark)
    {
        _design = design;
        _catalogue = catalogue;
        _lineMark = lineMark;
    }

    /// <summary>The level's template; <paramref name="lineMark"/> is the floor mark each line position shows.</summary>
    public static Template CreateTemplate(string levelId, LevelDesign design, ProductCatalogue catalogue, Template? lineMark = null) =>
        new("Level " + levelId, world => new LevelBuilder(design, catalogue, lineMark).Build(world, levelId));

    /// <summary>
    /// Meant to run once per instance: a second run would add to the slot counts and prop
    /// footprints of the first.
    /// </summary>
    GameObject Build(World world, string levelId)
    {
        _world = world;
        var root = new GameObject(world, "Level " + levelId);
        LevelController controller = root.AddComponent<LevelController>();
        AIManager spawner = root.AddComponent<AIManager>();

        BuildStatic(root.Transform);
        BuildNavigation();
        foreach (LevelDesign.GroupDesign group in _design.groups)
            BuildGroup(group, root.Transform);
        // Linking needs a pass of its own because a group may name one that comes later in the
        // file.
        foreach (LevelDesign.GroupDesign group in _design.groups)
            LinkGroup(group);
        // Events wait until all groups and sections exist, since an event may target any of them,
        // whatever its place in the file.
        foreach (LevelDesign.GroupDesign group in _design.groups)
        {
            BindEvents(_byName[group.name], group.upgradeEventHolders);
            foreach (LevelDesign.SectionDesign section in group.sections)
                BindEvents(_byName[section.name], section.upgradeEventHolders);
        }

        BuildSpawner(spawner, controller, root.Transform);
        BuildMovers(root.Transform);

        controller.aiManager = spawner;
        // These four names are required: an unknown one throws here, and the buy and sell names
        // must also lead to a SectionBase or the cast fails.
        controller.showroomSectionController = _groups[_design.showroomGroup];
        controller.exitSectionController = _groups[_design.exitGroup];
        controller.buySection = (SectionBase)_byName[_design.buySection];
        controller.sellSection = (SectionBase)_byName[_design.sellSection];
        foreach (CollectableItemSubType variant in _design.stackableItems)
        {
            // A variant the catalogue does not hold is left out, so the list has no null entries.
            if (_catalogue.Find(variant) is { } product)
                controller.stackableItems.Add(product);
        }
        if (_design.tutorial is { } tutorial)
            controller.tutorial = BuildTutorial(tutorial, root.Transform);
        // Needs both the stackable items just gathered and the slot counts from the sections, so
        // it comes after them.
        PrewarmShelfStock(controller);
        return root;
    }

    // Shelves restock with any variant of their family, so each variant gets copies enough to fill
    // every slot of its family's stands: built with the level, the items are never built in play.
    void PrewarmShelfStock(LevelController controller)
    {
        foreach (ProductData product in controller.stackableItems)
        {
            // With 10 slots in a family and two stackable variants, each variant is prewarmed with
            // 10, or 20 in all, because either one could fill every slot. A product whose family
            // has no stand is skipped.
            if (_slotsByFamily.TryGetValue(product.itemType.GetCategoryType(), out int slots))
                ObjectPoolingManager.Prewarm(_world, product.itemObj, slots);
        }
    }

    static TutorialController BuildTutorial(LevelDesign.TutorialDesign design, Transform root)
    {
        var holder = new GameObject(root.GameObject.World, "Tutorial", root);
        TutorialController script = holder.AddComponent<TutorialController>();
        script.tutorialArrowTemplate = design.tutorialArrowTemplate;
        return script;
    }

    // The mesh must exist before the groups' creation step: their lines snap their points onto it.
    // The level's own props are cut out of it from the start; what is placed later cuts it itself.
    void BuildNavigation()
    {
        NavMeshBuildDescription description = LevelNavigation.Describe(_design);
        // This works only because BuildStatic ran first and collected the footprints.
        description.obstacles.AddRange(_propFootprints);
        _world.Navigation.Build(description);
    }

    void BuildStatic(Transform root)
    {
        var geometry = new GameObject(_world, "Store", root);
        Place(_design.floor, geometry.Transform, "Floor");
        var walls = new GameObject(_world, "Walls", geometry.Transform);
        for (int i = 0; i < _design.walls.Count; i++)
            Place(_design.walls[i], walls.Transform, "Wall #" + i).AddComponent<FadeGroup>();
        var props = new GameObject(_world, "Props", geometry.Transform);
        // Place runs before MakePropSolid, which reads the prop's world position, rotation and
        // scale for its footprint.
        for (int i = 0; i < _design.props.Count; i++)
            MakePropSolid(Place(_design.props[i], props.Transform, _design.props[i].template.Name + " #" + i), _design.props[i].walkable);
    }

    /// <summary>
    /// The placement's scale replaces the template root's own scale instead of multiplying it.
    /// </summary>
    GameObject Place(Placement placement, Transform parent, string name)
    {
        GameObject copy = _world.Instantiate(placement.template, parent);
        copy.Name = name;
        copy.Transform.SetLocalPositionAndRotation(placement.position, placement.rotation);
        copy.Transform.LocalScale = placement.scale;
        return copy;
    }

    void BuildGroup(LevelDesign.GroupDesign design, Transform root)
    {
        var holder = new GameObject(_world, design.name, root);
        holder.Transform.SetLocalPositionAndRotation(design.position, design.rotation);
        // Sections first: the group gathers them when it is created.
        foreach (LevelDesign.SectionDesign section in design.sections)
            BuildSection(section, holder.Transform);
        SectionController group = holder.AddComponent<SectionController>();
        group.saveKey = design.saveKey;
        group.unlockedByDefault = design.unlockedByDefault;
        group.isShownDefault = design.isShownDefault;
        group.sectionControllerData = design.decoration;
        // A group goes into both tables: here as an event target, below for links and the
        // controller.
        _byName[design.name] = group;
        _groups[design.name] = group;
    }

    void LinkGroup(LevelDesign.GroupDesign design)
    {
        SectionController group = _groups[design.name];
        // A name with no group adds a null, so the list gains one entry per name in the file.
        foreach (string next in design.nextGroups)
            group.nextSectionControllers.Add(_groups.GetValueOrDefault(next));
    }

    /// <summary>
    /// Keeps the file's shape: one bound holder per designed holder and one entry per event, with
    /// null where Bind finds nothing to call.
    /// </summary>
    void BindEvents(Upgradable owner, IReadOnlyList<LevelDesign.EventHolderDesign> holders)
    {
        foreach (LevelDesign.EventHolderDesign holder in holders)
        {
            var bound = new Upgradable.UnlockEventHolder();
            foreach (LevelDesign.EventDesign ev in holder.nextEvents)
                bound.nextEvents.Add(Bind(ev));
            owner.upgradeEventHolders.Add(bound);
        }
    }

    /// <summary>
    /// Turns a target and call name into a delegate tied to the object already built. The result is
    /// null when the target is unknown, the call name has no case, or the target's type lacks the
    /// call, as with "RequestReview" aimed at a checkout. Call names match by exact case.
    /// </summary>
    Action? Bind(LevelDesign.EventDesign ev)
    {
        if (!_byName.TryGetValue(ev.target, out Upgradable? target))
            return null;
        return ev.call switch
        {
            "SetShown" => () => target.SetShown(true),
            "Unlock" => target.Unlock,
            "PurchaseStaff" when target is SectionWithStaff staffed => staffed.PurchaseStaff,
            "RequestReview" when target is StandSection stand => stand.RequestReview,
            _ => null,
        };
    }
}
