/*
 * Builds one car from primitive shapes, with a single set of four wheels and four alternative
 * bodies under the same root. Car adds the wheels, hands them to a WheelSpin with their radius,
 * then fills one pivot per body through Sedan, Van and Pickup. The bodies share one origin, so
 * they sit over the same wheels, and choosing a look means switching pivots on and off rather than
 * building anything.
 */
using Shopfloor.Engine.Rendering;
using static Shopfloor.Engine.Rendering.PrimitiveShape;
using static Shopfloor.Models.ModelKit;

namespace Shopfloor.Models;

/// <summary>
/// A car facing +Z on shared wheels, with four bodies "Model0".."Model3" (sedan, van, taxi,
/// pickup). Only "Model0" is shown as built; the game picks one when the car starts.
/// </summary>
internal static class CarModels
{
    /// <summary>
    /// Must equal the number of Body calls in Car, because the loop there looks up pivots 1 to
    /// Bodies - 1 by name and expects each to exist.
    /// </summary>
    public const int Bodies = 4;
    public const float WheelRadius = 0.32f;

    public static GameObject Car(World world)
    {
        GameObject root = Root(world, TemplateNames.Car);
        Transform t = root.Transform;
        var wheels = new List<Transform>();
        foreach (float x in (ReadOnlySpan<float>)[-0.82f, 0.82f])
        {
            // The quarter turn about Z lays the cylinder's axis along X, so 0.26 is the tyre's
            // width and twice the radius its diameter. A centre at WheelRadius makes the tyre just
            // touch y = 0.
            foreach (float z in (ReadOnlySpan<float>)[-1.2f, 1.2f])
                wheels.Add(Part(t, "Wheel", Cylinder, Palette.Rubber, V(x, WheelRadius, z), V(2f * WheelRadius, 0.26f, 2f * WheelRadius), V(0, 0, 90)).Transform);
        }
        root.AddComponent<WheelSpin>().Initialize(wheels, WheelRadius);
        Sedan(Body(t, 0), Palette.Coral, roofSign: false);
        Van(Body(t, 1));
        Sedan(Body(t, 2), Palette.Taxi, roofSign: true);
        Pickup(Body(t, 3));
        for (int i = 1; i < Bodies; i++)
            t.Find(LookParts.CarModelPrefix + i)!.GameObject.SetActive(false);
        return root;
    }

    static Transform Body(Transform root, int index) => Pivot(root, LookParts.CarModelPrefix + index, V(0, 0, 0)).Transform;

    static void Sedan(Transform b, Material paint, bool roofSign)
    {
        Part(b, "Body", Box, paint, V(0, 0.62f, 0), V(1.7f, 0.55f, 3.7f));
        Part(b, "Cabin", Box, paint, V(0, 1.12f, -0.2f), V(1.5f, 0.48f, 1.9f));
        // Slightly wider but shorter than the cabin (1.53 against 1.5, 1.75 against 1.9), so the
        // glass shows 0.015 proud on the sides and stays buried at the front and back.
        Part(b, "Windows", Box, Palette.Glass, V(0, 1.13f, -0.2f), V(1.53f, 0.3f, 1.75f));
        Lights(b, 1.85f);
        if (roofSign)
            Part(b, "TaxiSign", Box, Palette.GlowWhite, V(0, 1.44f, -0.2f), V(0.55f, 0.16f, 0.28f));
    }

    static void Van(Transform b)
    {
        Part(b, "Body", Box, Palette.Sky, V(0, 1.05f, -0.05f), V(1.8f, 1.45f, 3.8f));
        // The glass ends at z = 1.75, inside the body's front at 1.85, so it shows only as a band
        // along each side.
        Part(b, "Windscreen", Box, Palette.Glass, V(0, 1.42f, 1.2f), V(1.83f, 0.45f, 1.1f));
        Part(b, "Stripe", Box, Palette.Trim, V(0, 0.85f, -0.05f), V(1.82f, 0.16f, 3.6f));
        Lights(b, 1.86f);
    }

    static void Pickup(Transform b)
    {
        Part(b, "Body", Box, Palette.Mint, V(0, 0.62f, 0), V(1.7f, 0.55f, 3.8f));
        Part(b, "Cab", Box, Palette.Mint, V(0, 1.15f, 0.55f), V(1.6f, 0.55f, 1.3f));
        Part(b, "Windows", Box, Palette.Glass, V(0, 1.17f, 0.55f), V(1.63f, 0.32f, 1.15f));
        Part(b, "Load", Box, Palette.WoodLight, V(0, 1.02f, -1.05f), V(1.3f, 0.3f, 1.2f));
        Lights(b, 1.9f);
    }

    /// <summary>
    /// For the sedan, 3.7 long, halfLength is 1.85: a lamp 0.04 thick centred there reaches 1.87,
    /// leaving 0.02 standing out of the paint.
    /// </summary>
    static void Lights(Transform b, float halfLength)
    {
        Part(b, "Headlights", Box, Palette.Headlight, V(0, 0.7f, halfLength), V(1.3f, 0.12f, 0.04f));
        Part(b, "Taillights", Box, Palette.Taillight, V(0, 0.72f, -halfLength), V(1.3f, 0.1f, 0.04f));
    }
}
