/*
 * Fills the level with what spawns and moves once its sections stand: the customer spawner, the
 * player's start, cars, dogs, the trash area, money bags, zoom areas and loose items. Build calls
 * BuildSpawner and then BuildMovers, which hands each design record to the builder for its kind.
 * These builders read _design and create their objects in _world, so both must be set first. The
 * navigation mesh is already built by then, so nothing placed here can still join the prop
 * footprints cut out of it.
 */
using Shopfloor.Engine.Splines;

namespace Shopfloor.Composition;

public sealed partial class LevelBuilder
{
    /// <summary>
    /// Fills in components that Build has already put on the level root. The spawner gets only the
    /// parent of the spawn points, so the points reach it as that object's children, in file order.
    /// </summary>
    void BuildSpawner(AIManager spawner, LevelController controller, Transform root)
    {
        spawner.aiAgentTemplate = _design.spawner.aiAgentTemplate;
        spawner.spawnInterval = _design.spawner.spawnInterval;
        var points = new GameObject(_world, "AI Spawn Points", root);
        for (int i = 0; i < _design.spawner.spawnPoints.Count; i++)
        {
            var point = new GameObject(_world, "Spawn Point #" + i, points.Transform);
            point.Transform.Position = _design.spawner.spawnPoints[i];
        }
        spawner.aiSpawnPoint = points.Transform;
        var start = new GameObject(_world, "Player Start", root);
        start.Transform.Position = _design.playerStart;
        controller.playerStart = start.Transform;
    }

    /// <summary>
    /// An empty list or a null record leaves that feature out, though the "Traffic" holder is made
    /// even with no cars or dogs.
    /// </summary>
    void BuildMovers(Transform root)
    {
        var traffic = new GameObject(_world, "Traffic", root);
        for (int i = 0; i < _design.cars.Count; i++)
            BuildCar(_design.cars[i], traffic.Transform, i);
        for (int i = 0; i < _design.dogs.Count; i++)
            BuildDog(_design.dogs[i], traffic.Transform, i);
        if (_design.trashArea is { } trash)
            BuildTrashArea(trash, root);
        if (_design.moneyBags is { } bags)
            BuildMoneyBags(bags, root);
        for (int i = 0; i < _design.zoomAreas.Count; i++)
            BuildZoomArea(_design.zoomAreas[i], root, i);
        if (_design.looseItems.Count > 0)
            root.GameObject.AddComponent<LooseItemPlacer>().items = _design.looseItems;
    }

    void BuildCar(LevelDesign.CarDesign design, Transform parent, int index)
    {
        var car = new GameObject(_world, "Car #" + index, parent);
        // The path needs at least one point, since the car starts on its first.
        car.Transform.Position = design.path[0];
        CarController controller = car.AddComponent<CarController>();
        controller.endOfPathInstruction = (EndOfPathInstruction)design.endOfPathInstruction;
        // Closing the route is decided from the instruction set just above, so shape and behaviour
        // agree: Loop joins the last point to the first, any other value leaves the route open.
        controller.routePath = SplinePath.Create(design.path, closed: controller.endOfPathInstruction == EndOfPathInstruction.Loop);
        controller.speed = design.speed;
        // The main look goes in first, so its bodies come before those of the extra models in
        // carModels.
        AddCarBodies(controller, _world.Instantiate(design.template, car.Transform));
        foreach (Template model in design.carModels)
            AddCarBodies(controller, _world.Instantiate(model, car.Transform));
    }

    // A car look may hold several bodies on shared wheels ("Model0", "Model1", ...): each is one the
    // car may show. A look without them is a single body as a whole.
    static void AddCarBodies(CarController controller, GameObject look)
    {
        // The list is shared by all looks of one car, so only growth since this count shows
        // whether this look had numbered bodies. If the first look adds two, a second without any
        // starts at 2, still finds 2 after the loop, and is added whole as the third.
        int before = controller.carModels.Count;
        // Counting stops at the first missing number: a look with bodies 0, 1 and 3 gives only 0
        // and 1.
        for (int i = 0; look.Transform.FindDescendant(LookParts.CarModelPrefix + i) is { } body; i++)
            controller.carModels.Add(body.GameObject);
        if (controller.carModels.Count == before)
            controller.carModels.Add(look);
    }

    void BuildDog(LevelDesign.DogDesign design, Transform parent, int index)
    {
        var dog = new GameObject(_world, "Dog #" + index, parent);
        dog.Transform.Position = design.path[0];
        GameObject look = _world.Instantiate(design.template, dog.Transform);
        DogController controller = dog.AddComponent<DogController>();
        controller.endOfPathInstruction = (EndOfPathInstruction)design.endOfPathInstruction;
        controller.routePath = SplinePath.Create(design.path, closed: controller.endOfPathInstruction == EndOfPathInstruction.Loop);
        controller.speed = design.speed;
        controller.spawnRate = design.spawnRate;
        controller.itemHoldPosition = ItemHold(design, look, dog.Transform);
    }

    // The item sits where the level file says, or else in the look's mouth, so it bobs with the head.
    Transform ItemHold(LevelDesign.DogDesign design, GameObject look, Transform dog)
    {
        if (design.itemHoldPosition is null && look.Transform.FindDescendant(LookParts.ItemHold) is { } mouth)
            return mouth;
        var hold = new GameObject(_world, "Item Hold", dog);
        // Reached when the file states a position, or when it states none and the look has no hold
        // joint; only the second case takes the default. The offset is local to the dog, so the
        // item travels with it.
        hold.Transform.LocalPosition = design.itemHoldPosition ?? LevelDesign.DogDesign.DefaultItemHold;
        return hold.Transform;
    }

    void BuildTrashArea(LevelDesign.TrashAreaDesign design, Transform root)
    {
        var area = new GameObject(_world, "Trash Area", root);
        area.Transform.Position = design.position;
        // The mesh was built before this point, so the look is made solid on its own instead of
        // through _propFootprints. The area is positioned first, so the look already stands in its
        // final place.
        SolidLooks.MakeSolid(_world.Instantiate(design.template, area.Transform), walkable: false);
        var landing = new GameObject(_world, "Landing Point", root);
        landing.Transform.Position = design.spawnPosition;
        TrashArea trash = area.AddComponent<TrashArea>();
        trash.spawnInterval = design.spawnInterval;
        trash.spawnPosition = landing.Transform;
    }

    void BuildMoneyBags(LevelDesign.MoneyBagDesign design, Transform root)
    {
        var holder = new GameObject(_world, "Money Bags", root);
        MoneyBagSpawner spawner = holder.AddComponent<MoneyBagSpawner>();
        spawner.spawnInterval = design.spawnInterval;
        spawner.bagDuration = design.bagDuration;
        spawner.priceInterval = design.priceInterval;
        spawner.moneyBagTemplate = design.moneyBagTemplate;
        for (int i = 0; i < design.spawnPoints.Count; i++)
        {
            var point = new GameObject(_world, "Bag Point #" + i, holder.Transform);
            point.Transform.Position = design.spawnPoints[i];
            // Each point is listed explicitly here, unlike the customer spawn points, which are
            // handed over through their parent.
            spawner.spawnPoints.Add(point);
        }
    }

    void BuildZoomArea(LevelDesign.ZoomAreaDesign design, Transform root, int index)
    {
        var area = new GameObject(_world, "Zoom Area #" + index, root);
        area.Transform.Position = design.position;
        ZoomArea zoom = area.AddComponent<ZoomArea>();
        zoom.followOffset = design.followOffset;
        zoom.volumeSize = design.size;
    }
}
