/*
 * Checks the named parts, places and starting states of built looks. The tests build a look in a
 * LookFixture, reach its parts by path and compare names, world positions or bounds, mostly
 * without stepping the host, so they see the look as it was instantiated. The wheel test is the
 * exception: it moves the car and steps, since the roll comes from the distance covered between
 * frames.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Models;

public class LookPartsTests
{
    [Theory]
    [InlineData("ShopKeeper", "Model")]
    [InlineData("ShopKeeper", "Model/Hips/ItemStack/4")]
    [InlineData("ShopKeeper", "Model/Hips/AccessoryStack/4")]
    [InlineData("ShopKeeper", "HeadAnchor/MaxIcon")]
    [InlineData("ShopKeeper", "HeadAnchor/NoMoneyIcon")]
    [InlineData("ShopKeeper", "PriceTag/Label")]
    [InlineData("Customer", "Model/Hips/ItemStack")]
    [InlineData("Customer", "Model/Hips/Body")]
    [InlineData("Customer", "BubbleAnchor")]
    [InlineData("Customer", "DeadBody")]
    [InlineData("Customer", "DeathBurst")]
    [InlineData("Staff", "Model/Hips/Head")]
    [InlineData("BuyCheckout", "Line/Line Number #0")]
    [InlineData("SellCheckout", "Line/Line Number #5")]
    [InlineData("BuyCheckout", "Till")]
    [InlineData("OperatingArea", "Indicator")]
    [InlineData("OperatingArea", "BubbleAnchor")]
    [InlineData("ExitDoor", "DoorLeft")]
    [InlineData("ExitDoor", "DoorRight")]
    [InlineData("UpgradePad", "Label")]
    [InlineData("UpgradePad", "Icon")]
    [InlineData("MoneyBag", "Burst")]
    [InlineData("Car", "Model3")]
    [InlineData("Dog", "Model/Body/Head/ItemHold")]
    [InlineData("TutorialArrow", "Arrow")]
    [InlineData("MaxIndicator", "Label")]
    public void Looks_carry_the_parts_the_game_finds_by_name(string look, string path)
    {
        GameObject root = new LookFixture().Build(look);

        // Find throws at the first missing segment, so a broken path fails with the parent's name
        // before this assertion runs.
        Assert.NotNull(LookFixture.Find(root, path));
    }

    [Fact]
    public void Shop_keeper_carry_places_are_empty_and_stack_upward_in_front_and_on_the_back()
    {
        GameObject keeper = new LookFixture().Build("ShopKeeper");
        Transform items = LookFixture.Find(keeper, "Model/Hips/ItemStack");
        Transform accessories = LookFixture.Find(keeper, "Model/Hips/AccessoryStack");
        // Ties the query to the tree: entry i must be child i of the stack, and the flag must
        // choose between front and back.
        Assert.Equal(Enumerable.Range(0, 5).Select(items.GetChild), LookQueries.CarryPlaces(keeper, accessories: false));
        Assert.Equal(Enumerable.Range(0, 5).Select(accessories.GetChild), LookQueries.CarryPlaces(keeper, accessories: true));

        Assert.Equal(Looks.CarryPlaces, items.ChildCount);
        Assert.Equal(Looks.CarryPlaces, accessories.ChildCount);
        for (int i = 0; i < Looks.CarryPlaces; i++)
        {
            Assert.Equal(i.ToString(), items.GetChild(i).Name);
            Assert.Equal(0, items.GetChild(i).ChildCount);
            Assert.Equal(0, accessories.GetChild(i).ChildCount);
            Assert.True(items.GetChild(i).Position.Z > 0.3f, "item places sit in front of the chest");
            Assert.True(accessories.GetChild(i).Position.Z < -0.2f, "accessory places sit on the back");
            // Compared to three decimals, because world positions carry float rounding. Place 0
            // has none below it and is checked against the chest after the loop.
            if (i > 0)
                Assert.Equal(Looks.ItemSpacing, items.GetChild(i).Position.Y - items.GetChild(i - 1).Position.Y, 3);
        }
        float chest = LookFixture.Find(keeper, "Model/Hips/Body").Position.Y;
        Assert.InRange(items.GetChild(0).Position.Y, chest - 0.2f, chest + 0.2f);
    }

    [Fact]
    public void Shop_keeper_icons_wait_above_the_head_at_scale_zero()
    {
        GameObject keeper = new LookFixture().Build("ShopKeeper");
        (_, Vector3 top) = LookFixture.Bounds(LookFixture.Find(keeper, "Model").GameObject);

        foreach (string icon in new[] { "HeadAnchor/MaxIcon", "HeadAnchor/NoMoneyIcon" })
        {
            Transform t = LookFixture.Find(keeper, icon);
            Assert.Equal(Vector3.Zero, t.LocalScale);
            Assert.True(t.Position.Y > top.Y, $"{icon} floats above the head");
        }
        Assert.InRange(top.Y, 1.7f, 1.9f);
    }

    [Fact]
    public void A_car_shows_exactly_one_of_its_four_bodies()
    {
        GameObject car = new LookFixture().Build("Car");
        var bodies = Enumerable.Range(0, 4).Select(i => LookFixture.Find(car, "Model" + i).GameObject).ToList();

        Assert.Single(bodies, b => b.ActiveSelf);
        Assert.True(bodies[0].ActiveSelf);
        // The three hidden bodies must hold renderers too, or switching to one of them would show
        // an empty car.
        Assert.All(bodies, b => Assert.NotEmpty(LookFixture.Renderers(b, includeInactive: true)));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Car_wheels_roll_by_the_distance_driven(float direction)
    {
        var fixture = new LookFixture();
        GameObject car = fixture.Build("Car");
        Transform wheel = LookFixture.Find(car, "Wheel");
        // One step before the rotation is noted, so that nothing left over from the build counts
        // as distance driven.
        fixture.Host.Step();
        Quaternion before = wheel.LocalRotation;

        car.Transform.Position += new Vector3(0, 0, direction * 0.5f);
        fixture.Host.Step();
        // The turn from the old pose to the new one, in the parent's axes. Angle has no sign, so
        // this is what tells forward from backward.
        Quaternion roll = wheel.LocalRotation * Quaternion.Inverse(before);
        float turned = Rotations.Angle(before, wheel.LocalRotation);
        // The car stands still during this step; the last assertion uses it to show that the wheel
        // does not go on turning.
        fixture.Host.Step();

        // The angle is distance over radius: 0.5 / 0.32 = 1.5625 radians, about 89.5 degrees.
        // After nearly a quarter turn, up lies almost along Z, so the sign of Z below gives the
        // direction.
        Assert.Equal(0.5f / 0.32f * Rotations.Rad2Deg, turned, 1f);
        // The wheel's local Y axis is its axle and must lie along X, whichever way it has rolled.
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitY, wheel.LocalRotation).X) > 0.99f, "the wheel turns about its axle");
        Assert.Equal(MathF.Sign(direction), MathF.Sign(Vector3.Transform(Vector3.UnitY, roll).Z));
        Assert.Equal(turned, Rotations.Angle(before, wheel.LocalRotation), 0.01f);
    }

    [Fact]
    public void Checkout_line_points_run_out_from_the_counter_front_first()
    {
        GameObject checkout = new LookFixture().Build("BuyCheckout");
        Transform line = LookFixture.Find(checkout, "Line");
        (_, Vector3 counterFront) = LookFixture.Bounds(LookFixture.Find(checkout, "Counter").GameObject);

        Assert.Equal(Looks.CheckoutLinePoints, line.ChildCount);
        float last = counterFront.Z;
        for (int i = 0; i < line.ChildCount; i++)
        {
            Transform point = line.GetChild(i);
            Assert.Equal("Line Number #" + i, point.Name);
            // Point 0 is measured from the counter's front and later points from the one before,
            // so passing also proves that Z rises with the index.
            Assert.True(point.Position.Z > last + (i == 0 ? 0.5f : 0.9f), $"point {i} leaves room for the customer ahead");
            Assert.True(point.Forward.Z < -0.99f, $"point {i} faces the counter");
            last = point.Position.Z;
        }
    }

    [Fact]
    public void Open_door_leaves_clear_the_doorway()
    {
        GameObject door = new LookFixture().Build("ExitDoor");
        Transform left = LookFixture.Find(door, "DoorLeft");
        Transform right = LookFixture.Find(door, "DoorRight");
        // Clear width from inner face to inner face of the posts, the measure for both the closed
        // and the open leaves.
        float postGap = LookFixture.Bounds(LookFixture.Find(door, "PostRight").GameObject).Min.X
            - LookFixture.Bounds(LookFixture.Find(door, "PostLeft").GameObject).Max.X;

        (Vector3 leftMin, Vector3 leftMax) = LookFixture.Bounds(left.GameObject);
        (Vector3 rightMin, _) = LookFixture.Bounds(right.GameObject);
        Assert.True(rightMin.X - leftMax.X < 0.05f, "closed leaves meet in the middle");
        Assert.True(leftMax.X - leftMin.X > postGap / 2f - 0.05f, "closed leaves fill the doorway");

        // The closed bounds must be taken before this, as Bounds reads the transforms at the
        // moment of the call.
        left.LocalPosition = Looks.DoorOpenPosition(left.LocalPosition);
        right.LocalPosition = Looks.DoorOpenPosition(right.LocalPosition);
        float clear = LookFixture.Bounds(right.GameObject).Min.X - LookFixture.Bounds(left.GameObject).Max.X;
        Assert.True(clear > postGap - 0.1f, $"open leaves leave {clear:0.00} of {postGap:0.00} clear");
    }

    [Fact]
    public void A_customer_body_is_its_first_renderer_and_wears_one_of_the_body_colours()
    {
        GameObject customer = new LookFixture().Build("Customer");

        // Depends on search order: a renderer placed ahead of Body in the tree would be returned
        // instead and fail the name check.
        Assert.Equal("Body", customer.GetComponentInChildren<MeshRenderer>()!.Name);
        Assert.Contains(customer.GetComponentInChildren<MeshRenderer>()!.Material, Looks.BodyColors);
    }
}
