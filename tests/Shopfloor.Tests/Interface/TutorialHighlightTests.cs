/*
 * Checks the tutorial overlay, which shows a cut-out around a point with either a hand or a hint
 * text, and later opens the cut-out over the whole screen. Build puts together a canvas with these
 * parts; the tests then call ShowUI or Hide and run the host to see the animations at chosen
 * times.
 */
using Shopfloor.Engine.Interface;

namespace Shopfloor.Tests.Interface;

public sealed class TutorialHighlightTests : GameTest
{
    /// <summary>
    /// The canvas stays inactive until the cut-out, hand and hint are assigned, so the component
    /// finds them in place when it wakes.
    /// </summary>
    UITutorialHighlight Build()
    {
        Canvas canvas = InterfaceFactory.CreateCanvas(World, "Highlight");
        canvas.GameObject.SetActive(false);
        UITutorialHighlight highlight = canvas.AddComponent<UITutorialHighlight>();
        highlight.unmask = InterfaceFactory.CreateImage(canvas.Transform, "Unmask", new Vector2(0.5f), Vector2.Zero, new Vector2(200f), InterfaceSprites.Circle, Color.White).Transform;
        highlight.hand = InterfaceFactory.CreateImage(canvas.Transform, "Hand", new Vector2(0.5f), Vector2.Zero, new Vector2(80f), InterfaceSprites.RoundedBox, Color.White).Transform;
        highlight.hintText = InterfaceFactory.CreateText(canvas.Transform, "Hint", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 60f), "", 30f, Color.White);
        canvas.GameObject.SetActive(true);
        return highlight;
    }

    [Fact]
    public void MadeAfterTheTutorialTheOverlaySwitchesItselfOff()
    {
        // Has to be set before Build, because the overlay checks it as it is switched on. The
        // other tests rely on the value left by the reset, which keeps the overlay on.
        DataManager.IsTutorial = false;
        UITutorialHighlight highlight = Build();

        Assert.False(highlight.GameObject.ActiveSelf);
    }

    [Fact]
    public void AHintReplacesTheHandAndFadesInFromHalfASecondToPointSeven()
    {
        UITutorialHighlight highlight = Build();
        var at = new Vector3(300f, 200f, 0f);

        highlight.ShowUI(at, null, "Stock the shelf", 2f);

        Assert.False(highlight.hand!.GameObject.ActiveSelf);
        Assert.Equal("Stock the shelf", highlight.hintText!.Value);
        // The hint sits 256 units above the highlighted point.
        Assert.Equal(at + new Vector3(0f, 256f, 0f), highlight.hintText.Transform.Position);
        // At 0.45 s the fade has not begun, and at 0.75 s it is over, on either side of the span
        // from 0.5 to 0.7 s.
        Host.Run(0.45f);
        Assert.Equal(0f, highlight.hintText.Color.A);
        Host.Run(0.3f);
        Assert.Equal(Color.White, highlight.hintText.Color);
        // The cut-out has grown to the size passed as the last argument of ShowUI.
        Assert.Equal(new Vector3(2f), highlight.unmask!.LocalScale);
        Assert.Equal(at, highlight.unmask.Position);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void OpeningTheCutOutCoversTheScreenAndSwitchesOffOnlyWhenAsked(bool disableAfter, bool stillOn)
    {
        UITutorialHighlight highlight = Build();
        highlight.ShowUI(new Vector3(100f, 100f, 0f), 1f, true);
        Host.Run(0.6f);

        highlight.Hide(disableAfter);
        // The hand goes at once, without waiting for the cut-out to open.
        Assert.False(highlight.hand!.GameObject.ActiveSelf);
        Host.Run(0.55f);

        Assert.Equal(stillOn, highlight.GameObject.ActiveSelf);
        // At scale 30 the cut-out of 200 units is 6000 wide, far more than the 1280 by 720 screen
        // it is centred on.
        Assert.Equal(new Vector3(30f), highlight.unmask!.LocalScale);
        Assert.Equal(new Vector3(640f, 360f, 0f), highlight.unmask.Position);
    }
}
