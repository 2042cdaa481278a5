/*
 * Pins down when a label's Version counter moves: the test records it after each step and compares
 * the whole run at the end, so a failure shows which step drifted.
 */
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Interface;

namespace Shopfloor.Engine.Tests.Interface;

public class TextTests
{
    [Fact]
    public void A_label_asks_to_be_laid_out_again_only_when_its_text_size_or_wrapping_changes()
    {
        var host = new HeadlessHost();
        Text label = new GameObject(host.World, "price").AddComponent<Text>().Initialize("$ 10", 40, Color.White);
        var versions = new List<int> { label.Version };

        label.Value = "$ 10";
        versions.Add(label.Version);
        label.Color = Color.Red;
        label.Alignment = TextAlignment.Left;
        versions.Add(label.Version);
        label.Value = "$ 11";
        versions.Add(label.Version);
        label.FontSize = 40;
        versions.Add(label.Version);
        label.FontSize = 30;
        versions.Add(label.Version);
        label.WordWrap = true;
        versions.Add(label.Version);
        label.Value = null!;
        versions.Add(label.Version);

        // Rewriting the same text or size, or changing colour or alignment, leaves the count
        // alone; new text gives 3, size 30 gives 4, wrapping 5 and null 6.
        Assert.Equal([2, 2, 2, 3, 3, 4, 5, 6], versions);
        Assert.Equal("", label.Value);
    }
}
