using Shopfloor.Engine.Navigation;

namespace Shopfloor.Data;

public static partial class ContentValidator
{
    // The exit removes every customer who touches its volume, so one made inside it, or close enough
    // for its body to reach in, would be gone the moment it arrived.
    static void CheckSpawnPointsClearOfExits(LevelDesign level, Action<string, string> error)
    {
        float reach = NavAgentType.Default.Radius;
        for (int g = 0; g < level.groups.Count; g++)
        {
            LevelDesign.GroupDesign group = level.groups[g];
            for (int s = 0; s < group.sections.Count; s++)
            {
                LevelDesign.SectionDesign exit = group.sections[s];
                if (exit.kind != SectionKind.Exit)
                    continue;
                Quaternion rotation = group.rotation * exit.rotation;
                Vector3 origin = group.position + Vector3.Transform(exit.position, group.rotation);
                Quaternion toLocal = Quaternion.Inverse(rotation);
                Vector3 half = exit.volumeSize / 2f;
                for (int i = 0; i < level.spawner.spawnPoints.Count; i++)
                {
                    Vector3 point = level.spawner.spawnPoints[i];
                    // The volume stands on the floor at the exit's origin: y from 0 to its height.
                    Vector3 local = Vector3.Transform(point - origin, toLocal);
                    bool touches = MathF.Abs(local.X) <= half.X + reach && MathF.Abs(local.Z) <= half.Z + reach
                        && local.Y >= -reach && local.Y <= exit.volumeSize.Y + reach;
                    if (touches)
                        error($"$.spawner.spawnPoints[{i}]",
                            $"the spawn point {point} lies within {reach} of the volume of the exit \"{exit.name}\" at $.groups[{g}].sections[{s}], which would remove every customer made there");
                }
            }
        }
    }
}
