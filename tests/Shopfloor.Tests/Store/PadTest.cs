using Shopfloor.Engine.Interface;

namespace Shopfloor.Tests.Store;

/// <summary>
/// The keeper of <see cref="Player.KeeperTest"/> with a stick to push, beside a stand whose pad is
/// the game's own pad template. The keeper has no navigation agent, so pushing the stick deflects
/// it without walking him off the pad.
/// </summary>
public abstract class PadTest : Player.KeeperTest
{
    const float StickRadius = 100f;
    protected static readonly Vector3 Away = new(-6f, 0f, 0f);
    static readonly Template PadTemplate = ShopfloorGame.CreateTemplates().Get(TemplateNames.UpgradePad)!;

    readonly Joystick _stick;

    protected PadTest()
    {
        Canvas canvas = InterfaceFactory.CreateCanvas(World, "HUD");
        _stick = InterfaceFactory.CreateJoystick(canvas.Transform, "Joystick", new Vector2(0.5f), Vector2.Zero, 2f * StickRadius);
        _stick.UseKeyboard = _stick.UseGamepad = false;
        Controller.playerMovement = Keeper.AddComponent<PlayerMovement>().Use(_stick, null);
        Keeper.Transform.Position = Away;
        Host.Step();
    }

    /// <summary>A stand offering its pad (or not), saved under <paramref name="key"/>, with the pad built.</summary>
    protected PaddedStand MakeStand(string key = "Stand", bool shown = true, params int[] prices)
    {
        PaddedStand stand = new GameObject(World, key).AddComponent<PaddedStand>();
        stand.Transform.Position = new Vector3(4f, 0f, 0f);
        stand.saveKey = key;
        stand.isShownDefault = shown;
        stand.padTemplate = PadTemplate;
        if (prices.Length > 0)
            stand.prices = prices;
        stand.Build();
        return stand;
    }

    protected static UpgradeArea PadOf(Upgradable upgradable) => upgradable.GetUpgradeArea!;

    protected void StandOn(UpgradeArea pad) => Keeper.Transform.Position = pad.Transform.Position;

    protected void Leave() => Keeper.Transform.Position = Away;

    /// <summary>Holds the stick at <paramref name="deflection"/> straight up (0 is held at the centre).</summary>
    protected void Push(float deflection)
    {
        var centre = new Vector2(World.Application.ScreenWidth * 0.5f, World.Application.ScreenHeight * 0.5f);
        World.Input.SetTouch(1, centre - new Vector2(0f, deflection * StickRadius));
    }

    protected void LetGo() => World.Input.ReleaseTouch(1);

    /// <summary>Every paid total the stand stored, in order, while the keeper stays for up to <paramref name="seconds"/>.</summary>
    protected List<int> PaymentsOver(Upgradable stand, float seconds)
    {
        var paid = new List<int>();
        int last = stand.PaidAmount;
        for (int frame = 0; frame < Host.FramesFor(seconds); frame++)
        {
            Host.Step();
            int now = stand.PaidAmount;
            if (now != last && now != 0)
                paid.Add(now);
            last = now;
        }
        return paid;
    }

    protected string PriceText(UpgradeArea pad) => pad.priceText!.Value;
}
