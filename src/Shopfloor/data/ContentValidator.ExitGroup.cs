namespace Shopfloor.Data;

public static partial class ContentValidator
{
    // Every customer who is done, or finds no room, is sent to what the exit group offers; with no
    // exit in it, there would be nowhere to send anyone.
    static void CheckExitGroup(LevelDesign level, Action<string, string> error)
    {
        for (int g = 0; g < level.groups.Count; g++)
        {
            LevelDesign.GroupDesign group = level.groups[g];
            if (group.name == level.exitGroup && !group.sections.Any(s => s.kind == SectionKind.Exit))
                error($"$.groups[{g}].sections", $"the exit group \"{group.name}\" needs an Exit section");
        }
    }
}
