/*
 * Builds one section of a group from its design: the component for its kind, then whichever of
 * camera target, stand, line, exit points and door the design carries. BuildGroup calls
 * BuildSection for each section before it adds the group's own component. Two results outlast the
 * call: the section is entered in _byName, where event binding later finds it, and its stand's
 * slots are added to _slotsByFamily, from which the shelf stock is prewarmed.
 */
using Shopfloor.Engine.Rendering;
namespace Shopfloor.Composition;

public sealed partial class LevelBuilder
{
    void BuildSection(LevelDesign.SectionDesign design, Transform group)
    {
        var holder = new GameObject(_world, design.name, group);
        holder.Transform.SetLocalPositionAndRotation(design.position, design.rotation);
        // A kind without a case of its own becomes a plain SectionBase. The choice matters later:
        // Bind finds RequestReview only on a StandSection, and only an ExitSection takes the
        // volume size below.
        SectionBase section = design.kind switch
        {
            SectionKind.Stand => holder.AddComponent<StandSection>(),
            SectionKind.BuyCheckout => holder.AddComponent<BuyCheckoutSection>(),
            SectionKind.SellCheckout => holder.AddComponent<SellCheckoutSection>(),
            SectionKind.Exit => holder.AddComponent<ExitSection>(),
            _ => holder.AddComponent<SectionBase>(),
        };
        section.saveKey = design.saveKey;
        section.unlockedByDefault = design.unlockedByDefault;
        section.isShownDefault = design.isShownDefault;
        // A section's own scale replaces the level's, it does not multiply it: with 1.5 on the
        // level and 2 on the section, the room is priced at 2, not 3.
        section.roomData = PricedRoom(design.room, design.priceScale ?? _design.priceScale);
        section.operationTime = design.operationTime;
        section.lineMarkTemplate = _lineMark;
        if (design.showLevelCameraTarget is Vector3 target)
        {
            var point = new GameObject(_world, "Camera Target", holder.Transform);
            point.Transform.LocalPosition = target;
            section.showLevelCameraTarget = point.Transform;
        }
        // The parts below depend on what the design carries, not on the section's kind.
        if (design.stand is { } stand)
            BuildStand(stand, design.itemType, holder.Transform);
        if (design.line is { } line)
            BuildPlacedLine(line, holder.Transform);
        if (design.exitPoints is { } points)
        {
            for (int i = 0; i < points.Count; i++)
            {
                var point = new GameObject(_world, "Exit Point #" + i, holder.Transform);
                point.Transform.LocalPosition = points[i];
            }
        }
        if (section is ExitSection exit)
            exit.volumeSize = design.volumeSize;
        if (design.door is { } door)
            BuildDoor(door, holder.Transform);
        // Sections and groups share this table, so names must differ across both: a repeated name
        // would replace the earlier entry, and events would then reach the later one.
        _byName[design.name] = section;
    }

    // One priced copy per room and scale for each build, shared by the sections that place it; the
    // room's own record stays as its file reads, for every other level that places it.
    RoomData? PricedRoom(RoomData? room, float scale)
    {
        if (room is null)
            return null;
        // Two sections placing the same room at 1.5 get the same copy, while a third placing it at
        // 2 gets another. A scale of 1 goes through the same path.
        if (!_pricedRooms.TryGetValue((room, scale), out RoomData? priced))
        {
            priced = room.WithPriceScale(scale);
            _pricedRooms.Add((room, scale), priced);
        }
        return priced;
    }

    void BuildStand(LevelDesign.StandDesign design, CollectableItemType family, Transform section)
    {
        var holder = new GameObject(_world, "Stand", section);
        holder.Transform.LocalPosition = design.position;
        Stand stand = holder.AddComponent<Stand>();
        stand.itemType = family;
        stand.volumeSize = design.size;
        var slots = new GameObject(_world, "Slots", holder.Transform);
        for (int i = 0; i < design.slots.Count; i++)
        {
            var slot = new GameObject(_world, "Slot #" + i, slots.Transform);
            slot.Transform.LocalPosition = design.slots[i];
        }
        stand.dropPosParent = slots.Transform;
        // Stands of one family add up: with 6 slots on the first and 4 on the second, the entry
        // goes from 0 to 6 to 10.
        _slotsByFamily[family] = _slotsByFamily.GetValueOrDefault(family) + design.slots.Count;
        var icon = new GameObject(_world, "Full Icon", holder.Transform);
        icon.Transform.LocalPosition = design.fullIcon;
        // At scale zero the icon can't be seen until something scales it up.
        icon.Transform.LocalScale = Vector3.Zero;
        stand.fullIcon = icon.Transform;
    }

    /// <summary>
    /// The points are local to the section and are handed to the line in file order, after its mark
    /// template is set.
    /// </summary>
    void BuildPlacedLine(IReadOnlyList<Vector3> points, Transform section)
    {
        var holder = new GameObject(_world, "Line", section);
        var placed = new List<Transform>();
        for (int i = 0; i < points.Count; i++)
        {
            var point = new GameObject(_world, "Line Number #" + i, holder.Transform);
            point.Transform.LocalPosition = points[i];
            placed.Add(point.Transform);
        }
        LineController controller = holder.AddComponent<LineController>();
        controller.markTemplate = _lineMark;
        controller.UsePlacedPoints(placed);
    }

    // The door sits beside the exit, not under it: everything under the exit is an exit point.
    void BuildDoor(LevelDesign.DoorDesign design, Transform section)
    {
        var holder = new GameObject(_world, section.Name + " Door", section.Parent);
        // The door's design position is relative to the section, but the door hangs under the
        // section's parent, so it is converted to world space. For an unrotated, unscaled section
        // at (10, 0, 0), a door at (0, 0, 2) lands at (10, 0, 2). The section must already be in
        // place, as BuildSection sees to.
        holder.Transform.SetPositionAndRotation(section.TransformPoint(design.position), section.Rotation);
        DoorController controller = holder.AddComponent<DoorController>();
        controller.speed = design.speed;
        controller.volumeSize = design.volumeSize;
        for (int i = 0; i < design.doors.Count; i++)
        {
            LevelDesign.DoorLeafDesign leaf = design.doors[i];
            GameObject look = _world.Instantiate(leaf.template, holder.Transform);
            look.Name = "Door Leaf #" + i;
            // Both leaf positions are local to the door holder, and the leaf starts closed.
            look.Transform.LocalPosition = leaf.closedPosition;
            look.AddComponent<FadeGroup>();
            controller.doors.Add(new DoorController.Door
            {
                doorTransform = look.Transform,
                closedPosition = leaf.closedPosition,
                openPosition = leaf.openPosition,
            });
        }
    }
}
