/*
 * Measures the drawn interface in window pixels across several screens and sizes. ShownElements
 * yields the bounds of each visible graphic, OutsideTheWindow collects those that cross an edge,
 * and the first test walks through play, pause menu, controls and reset confirmation in one
 * session. The second test compares the width of one button at two interface sizes.
 */
using Shopfloor.Engine.Interface;

namespace Shopfloor.Tests.Interface;

/// <summary>Every element a screen shows stays inside the window, at the smallest and the largest interface size, in a small and a large window.</summary>
public sealed class InterfaceScaleLayoutTests : GameTest
{
    static UIPauseMenu Menu => GameManager.Instance.uiManager!.pauseMenu!;

    static IEnumerable<(string Name, Vector2 Min, Vector2 Max)> ShownElements()
    {
        foreach (Canvas canvas in World.Current.Interface.Canvases.Where(c => c.IsScreenSpace && c.IsRootCanvas))
        {
            foreach (Graphic graphic in canvas.GameObject.GetComponentsInChildren<Graphic>())
            {
                // Closed panels can stay active while shrunk to almost nothing, so a scale below a
                // thousandth counts as not shown.
                if (!graphic.IsActiveAndEnabled || graphic.Transform.LossyScale.X < 1e-3f)
                    continue;
                RectTransform rect = graphic.GetComponent<RectTransform>()!;
                // Takes two opposite corners to world space and sorts them by axis afterwards,
                // since a transform may swap which one is smaller.
                Vector3 a = graphic.Transform.TransformPoint(new Vector3(rect.Rect.Min, 0f));
                Vector3 b = graphic.Transform.TransformPoint(new Vector3(rect.Rect.Max, 0f));
                yield return (graphic.GameObject.Name, new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
            }
        }
    }

    List<string> OutsideTheWindow(string page, int width, int height)
    {
        // Gives opening tweens time to settle, as bounds taken midway would be those of a smaller
        // panel.
        Host.Run(0.3f);
        var outside = new List<string>();
        int seen = 0;
        foreach ((string name, Vector2 min, Vector2 max) in ShownElements())
        {
            seen++;
            // Half a pixel of slack absorbs float rounding at the edges.
            if (min.X < -0.5f || min.Y < -0.5f || max.X > width + 0.5f || max.Y > height + 0.5f)
                outside.Add($"{page}: {name} at {min}–{max}");
        }
        // A page that failed to open would have nothing outside and pass, so a minimum number of
        // elements is required.
        Assert.True(seen > 5, $"{page} shows only {seen} elements");
        return outside;
    }

    [Theory]
    [InlineData(800, 600, 75)]
    [InlineData(800, 600, 200)]
    [InlineData(1920, 1080, 75)]
    [InlineData(1920, 1080, 200)]
    public void EveryShownElementStaysInsideTheWindow(int width, int height, int percent)
    {
        // Stored before the boot, so the level starts with this size; the scale check near the end
        // confirms it was taken up.
        DataManager.InterfaceScalePercent = percent;
        BootLevel(SmallStore.Folder);
        World.Application.ScreenWidth = width;
        World.Application.ScreenHeight = height;

        var outside = OutsideTheWindow("play", width, height);
        Menu.Open();
        outside.AddRange(OutsideTheWindow("pause menu", width, height));
        Menu.OnControlsButtonClick();
        outside.AddRange(OutsideTheWindow("controls", width, height));
        // Back to the main menu page first, because the reset button belongs there.
        Menu.OnControlsBack();
        Menu.OnResetButtonClick();
        outside.AddRange(OutsideTheWindow("reset confirmation", width, height));

        Assert.Equal(percent / 100f, World.Interface.Scale);
        // Findings from all four pages are gathered before failing, so one run lists each
        // offending element.
        Assert.True(outside.Count == 0, string.Join("\n", outside));
    }

    [Fact]
    public void TheLargerSizeDrawsTheMenuLargerWhereTheWindowHasRoom()
    {
        BootLevel(SmallStore.Folder);
        World.Application.ScreenWidth = 1920;
        World.Application.ScreenHeight = 1080;
        Menu.Open();
        Host.Step();
        float small = Width(PauseMenuLayout.ResumeName, 75);
        float large = Width(PauseMenuLayout.ResumeName, 200);

        // From 75 to 200 percent is a factor of about 2.67; asking for 1.5 leaves room for a
        // layout that limits its growth.
        Assert.True(large > small * 1.5f, $"resume is {small} px wide at 75 % and {large} px at 200 %");
    }

    /// <summary>
    /// Sets the stored percentage and the live scale together, steps once so the layout follows,
    /// then multiplies the rect's own width by its world scale to get pixels.
    /// </summary>
    float Width(string name, int percent)
    {
        DataManager.InterfaceScalePercent = percent;
        World.Interface.Scale = percent / 100f;
        Host.Step();
        RectTransform rect = GameManager.Instance.uiManager!.Transform.FindDescendant(name)!.GameObject.GetComponent<RectTransform>()!;
        return rect.Rect.Width * rect.Transform.LossyScale.X;
    }
}
