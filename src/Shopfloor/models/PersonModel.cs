using Shopfloor.Engine.Rendering;
using static Shopfloor.Engine.Rendering.PrimitiveShape;
using static Shopfloor.Models.ModelKit;

namespace Shopfloor.Models;

/// <summary>
/// A friendly 1.8-unit person: a "Model" child with the animator and the rig, then hips, torso
/// ("Body", always the first renderer), head with hair and eyes, and arms and legs hung from their
/// joints so the animation sets can swing them. Once dressed, a clear "Footprint" casts the person's
/// one shadow. The face, hair, eyes, limbs, hands and shoes never move against their joint: they
/// are renderers on the joint itself (see ModelKit.Rigid), found by their part names.
/// Faces +Z.
/// </summary>
internal static class PersonModel
{
    public const float HipHeight = 0.82f;
    public const float LegLength = 0.8f;
    public const float ShoulderHeight = 0.52f;
    public const float ShoulderX = 0.31f;
    public const float TorsoWidth = 0.5f;
    public const float TorsoDepth = 0.34f;
    public const float HeadSize = 0.44f;
    public const float HeadCentre = 0.2f;
    public const float ArmThickness = 0.16f;
    public const float LegThickness = 0.2f;
    public const float LegX = 0.12f;
    public const string Footprint = "Footprint";
    public const string Face = "Face";
    public const string Hair = "Hair";
    public const string Hand = ".Hand";
    public const string Shoe = ".Shoe";

    public static PersonRig Build(Transform root, Style style, AnimatorController controller)
    {
        GameObject model = Pivot(root, LookParts.Model, Vector3.Zero);
        Transform hips = Pivot(model.Transform, LookParts.Hips, V(0, HipHeight, 0)).Transform;
        Part(hips, LookParts.Body, Capsule, style.top, V(0, 0.28f, 0), V(TorsoWidth, 0.62f, TorsoDepth));

        Transform head = Pivot(hips, LookParts.Head, V(0, 0.58f, 0)).Transform;
        Rigid(head, Face, Sphere, style.skin, V(0, HeadCentre, 0), Uniform(HeadSize));
        Rigid(head, Hair, Sphere, style.hair, V(0, HeadCentre + 0.08f, -0.03f), V(HeadSize + 0.03f, 0.32f, HeadSize + 0.01f));
        if (style.longHair)
            Rigid(head, "Ponytail", Sphere, style.hair, V(0, HeadCentre - 0.08f, -0.22f), V(0.22f, 0.32f, 0.18f));
        Rigid(head, "EyeLeft", Sphere, Palette.Eye, V(-0.09f, HeadCentre + 0.01f, HeadSize / 2f - 0.015f), V(0.065f, 0.09f, 0.04f));
        Rigid(head, "EyeRight", Sphere, Palette.Eye, V(0.09f, HeadCentre + 0.01f, HeadSize / 2f - 0.015f), V(0.065f, 0.09f, 0.04f));

        Transform armLeft = Limb(hips, LookParts.ArmLeft, V(-ShoulderX, ShoulderHeight, 0), style.sleeve ?? style.skin, style.skin, ArmThickness, 0.5f, hand: true);
        Transform armRight = Limb(hips, LookParts.ArmRight, V(ShoulderX, ShoulderHeight, 0), style.sleeve ?? style.skin, style.skin, ArmThickness, 0.5f, hand: true);
        Transform legLeft = Limb(hips, LookParts.LegLeft, V(-LegX, 0.02f, 0), style.legs, style.shoes, LegThickness, LegLength, hand: false);
        Transform legRight = Limb(hips, LookParts.LegRight, V(LegX, 0.02f, 0), style.legs, style.shoes, LegThickness, LegLength, hand: false);

        model.AddComponent<Animator>().Controller = controller;
        return model.AddComponent<PersonRig>().Initialize(hips, head, armLeft, armRight, legLeft, legRight);
    }

    /// <summary>
    /// Call once the person is dressed: one soft shadow for the whole person rather than one per
    /// part, so a crowd costs one shadow quad a head instead of a dozen. A clear box on the floor is
    /// never drawn but leaves its footprint: a wide penumbra with a darker core, as dark at the feet
    /// as the parts' overlapping shadows were.
    /// </summary>
    public static void CastOneShadow(PersonRig rig)
    {
        NoShadows(rig.GameObject);
        // An object of its own, last under the model, so the body stays the person's first renderer.
        GameObject footprint = Part(rig.Transform, Footprint, Box, Palette.Clear, V(0, 0.05f, 0), V(1.35f, 0.1f, 1.05f));
        footprint.GetComponent<MeshRenderer>()!.ShadowCore = ShadowCore;
    }

    // The core spans about the feet and the space between them.
    const float ShadowCore = 0.56f;

    /// <summary>A joint with its limb hanging below it, ending in a hand or a shoe.</summary>
    static Transform Limb(Transform parent, string name, Vector3 joint, Material limb, Material end, float thickness, float length, bool hand)
    {
        Transform t = Pivot(parent, name, joint).Transform;
        Rigid(t, name + ".Limb", Capsule, limb, V(0, -length / 2f + 0.02f, 0), V(thickness, length, thickness));
        if (hand)
            Rigid(t, name + Hand, Sphere, end, V(0, -length + 0.02f, 0), Uniform(thickness + 0.02f));
        else
            Rigid(t, name + Shoe, Box, end, V(0, -length + 0.01f, 0.04f), V(thickness + 0.02f, 0.1f, 0.28f));
        return t;
    }

    /// <summary>The colours of one person; a null sleeve means bare arms.</summary>
    internal sealed class Style
    {
        public Material skin = Palette.SkinLight;
        public Material hair = Palette.HairBrown;
        public Material top = Palette.Mint;
        public Material? sleeve;
        public Material legs = Palette.Navy;
        public Material shoes = Palette.Ink;
        public bool longHair;
    }
}
