/*
 * Checks that World.Instantiate makes interface objects that stand apart from their source. One
 * test copies a button and clicks only the copy; the other copies a world canvas, edits the
 * template, and follows the canvas count through creation and destruction.
 */
using System.Numerics;
using Shopfloor.Engine.Interface;

namespace Shopfloor.Engine.Tests.Interface;

public class CopyTests
{
    [Fact]
    public void A_copied_button_keeps_its_place_and_answers_on_its_own_without_the_original_listeners()
    {
        var ui = new InterfaceFixture();
        var log = new List<string>();
        // Passing the log puts four listeners on the original; had the copy kept them, its click
        // would also write "original" entries.
        Button original = ui.AddButton("original", new Vector2(100, 100), new Vector2(100, 100), log);

        GameObject copy = ui.World.Instantiate(original.GameObject, ui.Canvas.Transform);
        copy.Transform.Position = new Vector3(400, 100, 0);
        Button copied = copy.GetComponent<Button>()!;
        copied.OnClick += () => log.Add("copy click");
        ui.Host.Step();
        ui.Press(450, 150);
        ui.Release(450, 150);

        Assert.Equal(new Vector2(400, 100), copy.GetComponent<RectTransform>()!.AnchoredPosition);
        // The reference inside the copy must point to the copy's own Image, or it would tint the
        // original.
        Assert.Same(copy.GetComponent<Image>(), copied.TargetGraphic);
        Assert.Equal(["copy click"], log);
    }

    [Fact]
    public void A_copied_world_label_is_a_canvas_of_its_own_and_keeps_its_text_when_the_template_changes()
    {
        var ui = new InterfaceFixture();
        Canvas template = InterfaceFactory.CreateWorldCanvas(ui.World, "tag", new Vector2(200, 60));
        Text label = InterfaceFactory.CreateText(template.Transform, "label", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 60), "+25", 40, Color.Green);
        int before = ui.World.Interface.Canvases.Count;

        GameObject copy = ui.World.Instantiate(template.GameObject);
        // Changed after the copy was made, so "+25" below proves that the copy holds its own text.
        label.Value = "-10";
        ui.Host.Step();

        Assert.Equal(before + 1, ui.World.Interface.Canvases.Count);
        Assert.Equal("+25", copy.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(new Vector3(0.01f), copy.Transform.LocalScale);
        ui.World.Destroy(copy);
        // The canvas count is checked after a step has followed the Destroy call.
        ui.Host.Step();
        Assert.Equal(before, ui.World.Interface.Canvases.Count);
    }
}
