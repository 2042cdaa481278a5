/*
 * Copies the default content folder and gives the copy's first level a tutorial block if it has
 * none; a block already present keeps its own values.
 */
using System.Text.Json.Nodes;
using Shopfloor.Tests.Data;

namespace Shopfloor.Tests.Direction;

/// <summary>The shipped content with the first level's tutorial block present.</summary>
static class TutorialContent
{
    public static ContentCopy Make()
    {
        var copy = new ContentCopy(ContentFiles.DefaultFolder());
        copy.Edit("levels/level1.json", level =>
        {
            if (level["tutorial"] is null)
                level["tutorial"] = new JsonObject { ["tutorialArrowTemplate"] = "TutorialArrow" };
        });
        return copy;
    }
}
