/*
 * Looks through the direct children of a transform by name, to count them or to find a group's
 * current decoration.
 */
namespace Shopfloor.Tests.Store;

static class TransformTestExtensions
{
    public static int GetComponentsInChildrenNamed(this Transform t, string name)
    {
        int count = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            // Destroyed children are skipped, because a replaced look can still be listed under
            // its parent.
            if (t.GetChild(i).Name == name && !t.GetChild(i).GameObject.IsDestroyed)
                count++;
        }
        return count;
    }

    public static GameObject CurrentLevelObjectForTests(this SectionController group)
    {
        // Searches from the end, so the child added last wins if several carry the name.
        for (int i = group.Transform.ChildCount - 1; i >= 0; i--)
        {
            if (group.Transform.GetChild(i).Name == "Current Level")
                return group.Transform.GetChild(i).GameObject;
        }
        throw new InvalidOperationException("no decoration");
    }
}
