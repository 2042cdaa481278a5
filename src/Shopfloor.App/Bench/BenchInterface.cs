/*
 * Builds the interface that the render benchmark draws, then keeps part of it changing. Build
 * hangs price labels on the given anchors and lays out a fixed HUD, remembering only the price
 * texts. OnUpdate rewrites those texts together every five game seconds, while the rest of the HUD
 * keeps its built values. Build should run once per component, since a second call would add
 * another set of labels and another HUD.
 */
using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Interface;

namespace Shopfloor.App.Bench;

/// <summary>
/// The interface load of the render benchmark: a price label over each of the first 50 customers
/// and a full HUD (top bar, money counter, progress bar, four buttons and the joystick). The
/// labels' prices go up every few seconds, so the cost of laying text out again is in the figures.
/// </summary>
public sealed class BenchInterface : Component
{
    public const int LabelCount = 50;
    const float ChangeSeconds = 5f;

    readonly List<Text> _prices = new();
    int _round;
    /// <summary>
    /// Starts one full interval in, so the first prices stay up for five seconds when game time
    /// starts at zero.
    /// </summary>
    float _nextChange = ChangeSeconds;

    public BenchInterface Build(IReadOnlyList<Transform> anchors)
    {
        // Fewer anchors than LabelCount simply give fewer labels, and an empty list leaves only
        // the HUD.
        for (int i = 0; i < anchors.Count && i < LabelCount; i++)
        {
            Canvas label = InterfaceFactory.CreateWorldCanvas(World, "Price label", new Vector2(150f, 50f), 100f, anchors[i]);
            label.Transform.LocalPosition = Vector3.Zero;
            Image back = InterfaceFactory.CreateImage(label.Transform, "Back", new Vector2(0.5f), Vector2.Zero, new Vector2(150f, 50f), InterfaceSprites.RoundedBox, new Color(1f, 1f, 1f, 0.9f));
            back.SliceBorder = InterfaceSprites.RoundedBoxBorder;
            // Texts are added in anchor order, so the index OnUpdate passes to Price is the one
            // used here and each label keeps its own base price.
            _prices.Add(InterfaceFactory.CreateText(label.Transform, "Price", new Vector2(0.5f), Vector2.Zero, new Vector2(150f, 50f), Price(i, 0), 32f, new Color(0.15f, 0.55f, 0.25f)));
        }

        Canvas hud = InterfaceFactory.CreateCanvas(World, "HUD");
        hud.ReferenceResolution = new Vector2(1280f, 720f);
        InterfaceFactory.CreateImage(hud.Transform, "Top bar", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1280f, 64f), null, new Color(0.08f, 0.1f, 0.14f, 0.8f));
        Image money = InterfaceFactory.CreateImage(hud.Transform, "Money", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(240f, 48f), InterfaceSprites.RoundedBox, new Color(0.98f, 0.78f, 0.24f));
        money.SliceBorder = InterfaceSprites.RoundedBoxBorder;
        InterfaceFactory.CreateText(money.Transform, "Amount", new Vector2(0.5f), Vector2.Zero, new Vector2(240f, 48f), "$ 12.3K", 32f, new Color(0.16f, 0.12f, 0.04f));
        Image progress = InterfaceFactory.CreateImage(hud.Transform, "Progress", new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(200f, 16f), null, new Color(0.35f, 0.86f, 0.47f));
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0.65f;
        string[] names = { "Upgrade", "Hire", "Settings", "Next level" };
        for (int i = 0; i < names.Length; i++)
            InterfaceFactory.CreateButton(hud.Transform, names[i], new Vector2(1f, 0f), new Vector2(-100f, 120f + i * 70f), new Vector2(170f, 56f), new Color(0.24f, 0.55f, 0.9f), names[i]);
        InterfaceFactory.CreateJoystick(hud.Transform, "Joystick", new Vector2(0f, 1f), new Vector2(160f, -160f), 200f);
        return this;
    }

    protected override void OnUpdate()
    {
        if (Time.Time < _nextChange)
            return;
        // Advances from the planned time, not the current one, so a late frame doesn't shift later
        // changes: a change due at 5 s but made at 5.02 s is still followed by one at 10 s.
        _nextChange += ChangeSeconds;
        _round++;
        for (int i = 0; i < _prices.Count; i++)
            _prices[i].Value = Price(i, _round);
    }

    /// <summary>
    /// Each round raises a label by 25, so its text differs from the last: index 2 starts at "$
    /// 174" and shows "$ 249" in round 3.
    /// </summary>
    static string Price(int index, int round) => "$ " + (100 + index * 37 + round * 25);
}
