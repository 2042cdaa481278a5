/*
 * Builds mood faces as lists of coloured shapes and turns them into sprites on demand. Find looks
 * in the Painted cache first, then runs the matching method from Drawings, has EmojiShapes paint
 * the layers and stores the sprite. Each drawing method starts from Face and appends layers, and
 * later layers cover earlier ones, so the order of the Add calls is part of the picture.
 * Coordinates run from -1 to 1 with y growing downwards, so a smaller y is higher on the face.
 */
using Shopfloor.Engine.Rendering;
using static Shopfloor.Models.EmojiShapes;

namespace Shopfloor.Models;

/// <summary>
/// The mood faces a customer's bubble shows, drawn once in code and kept by name: a round face with
/// a dark rim, and eyes, mouth and a few props bold enough to tell apart at the size of a bubble.
/// </summary>
internal static class EmojiFaces
{
    /// <summary>
    /// Pixels per side. One unit of face coordinates is half of this, 64 pixels, and painting time
    /// grows with its square.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Half the width of a line: 0.06 × 64 is 3.84 pixels either side, so a line is nearly 8 pixels
    /// thick.
    /// </summary>
    const float Stroke = 0.06f;
    /// <summary>
    /// Added outside the 0.89 skin disc, giving 0.97 in all; that leaves 0.03, about 2 pixels,
    /// before the picture's edge.
    /// </summary>
    const float Rim = 0.08f;

    static readonly Color Yellow = new(1f, 0.8f, 0.2f);
    static readonly Color Ink = new(0.3f, 0.17f, 0.06f);
    static readonly Color Mouth = new(0.45f, 0.12f, 0.1f);
    static readonly Color Tongue = new(0.96f, 0.42f, 0.48f);
    static readonly Color White = new(1f, 1f, 1f);
    static readonly Color HeartRed = new(0.9f, 0.12f, 0.24f);
    static readonly Color Tear = new(0.35f, 0.68f, 1f);
    static readonly Color Gold = new(1f, 0.62f, 0.05f);
    static readonly Color Angry = new(0.92f, 0.3f, 0.2f);
    static readonly Color Sick = new(0.55f, 0.78f, 0.32f);
    static readonly Color Sicker = new(0.45f, 0.85f, 0.15f);
    static readonly Color Scared = new(0.45f, 0.56f, 0.95f);
    static readonly Color Blush = new(1f, 0.52f, 0.45f);

    /// <summary>
    /// Holds methods rather than finished lists, so nothing is drawn while the class initialises,
    /// and Sides, declared further down, is set by the time a drawing runs. Keys are
    /// case-sensitive: "vomit" finds nothing. A new face needs its method and an entry here.
    /// </summary>
    static readonly Dictionary<string, Func<List<Layer>>> Drawings = new(StringComparer.Ordinal)
    {
        ["Vomit"] = Vomit,
        ["HeadBandage"] = HeadBandage,
        ["Swear"] = Swear,
        ["TearsOfJoy"] = TearsOfJoy,
        ["Sweat"] = Sweat,
        ["Nauseated"] = Nauseated,
        ["Thinking"] = Thinking,
        ["Zany"] = Zany,
        ["StarEyes"] = StarEyes,
        ["SmilingWithHearts"] = SmilingWithHearts,
        ["HeartEyes"] = HeartEyes,
        ["Pouting"] = Pouting,
        ["Sleeping"] = Sleeping,
        ["Pensive"] = Pensive,
        ["Unamused"] = Unamused,
        ["Partying"] = Partying,
        ["Fearful"] = Fearful,
        ["Grimacing"] = Grimacing,
        ["OpenMouth"] = OpenMouth,
        ["ScreamingFear"] = ScreamingFear,
    };

    /// <summary>
    /// Filled by Find and never emptied, so it holds at most one sprite per entry in Drawings.
    /// Callers asking for the same name share the same sprite.
    /// </summary>
    static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => Drawings.Keys;

    /// <summary>The face of that name, painted the first time it is asked for; none for a name without one.</summary>
    public static Sprite? Find(string name)
    {
        if (Painted.TryGetValue(name, out Sprite? sprite))
            return sprite;
        // An unknown name is not remembered, so it gets null again on each call; a null name
        // throws in the lookup above.
        if (!Drawings.TryGetValue(name, out Func<List<Layer>>? draw))
            return null;
        // Only the sprite's own name carries the prefix; the cache is keyed by the bare name.
        sprite = Paint("Emoji." + name, Size, draw());
        Painted.Add(name, sprite);
        return sprite;
    }

    static List<Layer> Vomit()
    {
        List<Layer> face = Face(Sick);
        face.AddRange(Squeezed());
        face.Add(new(Ellipse(0f, 0.3f, 0.3f, 0.16f), Mouth));
        // The stream starts at 0.62 - 0.32 = 0.3, the middle of the mouth, and runs into the
        // puddle. Joining them before growing gives one outline with no line across the join.
        Shape stream = Union(Box(0f, 0.62f, 0.2f, 0.32f, 0.1f), Ellipse(0f, 0.9f, 0.42f, 0.09f));
        // An outline is the same shape grown and added first; added after the fill, it would hide
        // it. The other outlined props follow this pairing.
        face.Add(new(Grow(stream, Stroke), Ink));
        face.Add(new(stream, Sicker));
        return face;
    }

    static List<Layer> HeadBandage()
    {
        List<Layer> face = Face(Yellow);
        face.AddRange(DotEyes(-0.1f));
        face.Add(new(Frown(0.82f), Ink));
        // Cut to radius 0.97, the outer edge of the rim, so the white band crosses the rim but
        // stops there. The negative angle lifts the right end.
        Shape bandage = Intersect(Box(0f, -0.5f, 1f, 0.15f, 0f, -12f), Circle(0f, 0f, 0.97f));
        face.Add(new(Grow(bandage, 0.04f), new Color(0.55f, 0.55f, 0.6f)));
        face.Add(new(bandage, White));
        // Sits on the tilted band's centre line: at x = 0.32 that is -0.5 - 0.32 × tan 12°, about
        // -0.57.
        face.Add(new(Circle(0.32f, -0.57f, 0.08f), new Color(0.85f, 0.15f, 0.15f)));
        return face;
    }

    static List<Layer> Swear()
    {
        List<Layer> face = Face(Angry);
        face.AddRange(AngryBrows());
        face.AddRange(DotEyes(-0.12f, 0.08f));
        face.Add(new(Box(0f, 0.42f, 0.55f, 0.22f, 0.07f), new Color(0.08f, 0.06f, 0.06f)));
        const float w = 0.03f;
        // A hash, an exclamation mark and a star share one white layer. With their widths they
        // span y 0.25 to 0.58, inside the panel's 0.2 to 0.64.
        face.Add(new(Union(
            Segment(-0.36f, 0.3f, -0.4f, 0.54f, w), Segment(-0.2f, 0.3f, -0.24f, 0.54f, w),
            Segment(-0.46f, 0.37f, -0.16f, 0.37f, w), Segment(-0.48f, 0.47f, -0.18f, 0.47f, w),
            Segment(0f, 0.29f, 0f, 0.45f, 0.04f), Circle(0f, 0.54f, 0.04f),
            Star(0.3f, 0.43f, 0.15f, 0.45f)), White));
        return face;
    }

    static List<Layer> TearsOfJoy()
    {
        List<Layer> face = Face(Yellow);
        face.AddRange(ClosedHappyEyes());
        face.AddRange(BigSmile());
        foreach (float side in Sides)
        {
            // Added after the smile because the outline overlaps the corners of the mouth.
            Shape tear = Drop(side * 0.66f, 0.05f, 0.15f, 0.24f);
            face.Add(new(Grow(tear, 0.04f), Ink));
            face.Add(new(tear, Tear));
        }
        return face;
    }

    static List<Layer> Sweat()
    {
        List<Layer> face = Face(Yellow);
        // The inner ends are higher (-0.48) than the outer ones (-0.36), which reads as worry;
        // AngryBrows slants the other way.
        face.Add(new(Union(Segment(-0.52f, -0.36f, -0.2f, -0.48f, Stroke), Segment(0.52f, -0.36f, 0.2f, -0.48f, Stroke)), Ink));
        face.AddRange(DotEyes(-0.16f));
        face.Add(new(Frown(0.85f), Ink));
        Shape drop = Drop(0.58f, -0.42f, 0.17f, 0.3f);
        face.Add(new(Grow(drop, 0.04f), Ink));
        face.Add(new(drop, Tear));
        return face;
    }

    static List<Layer> Nauseated()
    {
        List<Layer> face = Face(Sick);
        face.Add(new(Union(Segment(-0.5f, -0.2f, -0.16f, -0.14f, Stroke), Segment(0.5f, -0.2f, 0.16f, -0.14f, Stroke)), Ink));
        face.Add(new(Union(Ellipse(-0.55f, 0.22f, 0.17f, 0.12f), Ellipse(0.55f, 0.22f, 0.17f, 0.12f)), new Color(0.4f, 0.62f, 0.22f)));
        // Neighbouring strokes share their end points, and the round ends close the corners of the
        // zigzag.
        face.Add(new(Union(
            Segment(-0.45f, 0.45f, -0.22f, 0.32f, Stroke), Segment(-0.22f, 0.32f, 0f, 0.45f, Stroke),
            Segment(0f, 0.45f, 0.22f, 0.32f, Stroke), Segment(0.22f, 0.32f, 0.45f, 0.45f, Stroke)), Ink));
        return face;
    }

    static List<Layer> Thinking()
    {
        List<Layer> face = Face(Yellow);
        // Angles run clockwise from the right, so 200 to 320 passes through 270, the top: one brow
        // is arched, the other nearly flat.
        face.Add(new(Union(Arc(-0.3f, -0.35f, 0.2f, Stroke, 200f, 320f), Segment(0.16f, -0.44f, 0.48f, -0.4f, Stroke)), Ink));
        face.AddRange(DotEyes(-0.12f));
        face.Add(new(Segment(-0.12f, 0.36f, 0.34f, 0.28f, Stroke), Ink));
        // Fist and finger are joined before growing, so no line parts them. The fill is the skin's
        // yellow, which leaves the outline alone to set the hand off from the face.
        Shape hand = Union(Box(-0.32f, 0.74f, 0.28f, 0.17f, 0.14f, -15f), Segment(-0.2f, 0.64f, 0.12f, 0.5f, 0.075f));
        face.Add(new(Grow(hand, Rim * 0.8f), Ink));
        face.Add(new(hand, Yellow));
        return face;
    }

    static List<Layer> Zany()
    {
        List<Layer> face = Face(Yellow);
        face.Add(new(Circle(-0.32f, -0.24f, 0.24f), Ink));
        face.Add(new(Circle(-0.32f, -0.24f, 0.18f), White));
        face.Add(new(Circle(-0.26f, -0.2f, 0.08f), Ink));
        face.Add(new(Ellipse(0.36f, -0.3f, 0.08f, 0.1f), Ink));
        // Below keeps y over 0.24, which gives a straight upper lip. The tongue reaches 0.84, past
        // the mouth's lowest point at 0.64, so it comes later and has its own outline.
        face.Add(new(Intersect(Ellipse(0f, 0.22f, 0.52f, 0.42f), Below(0.24f)), Mouth));
        Shape tongue = Ellipse(0.22f, 0.62f, 0.16f, 0.22f);
        face.Add(new(Grow(tongue, 0.05f), Ink));
        face.Add(new(tongue, Tongue));
        return face;
    }

    static List<Layer> StarEyes()
    {
        List<Layer> face = Face(Yellow);
        foreach (float side in Sides)
        {
            face.Add(new(Grow(Star(side * 0.34f, -0.2f, 0.25f, 0.5f), 0.04f), new Color(0.75f, 0.3f, 0.05f)));
            face.Add(new(Star(side * 0.34f, -0.2f, 0.25f, 0.5f), Gold));
        }
        face.AddRange(BigSmile());
        return face;
    }

    static List<Layer> SmilingWithHearts()
    {
        List<Layer> face = Face(Yellow);
        face.AddRange(ClosedHappyEyes());
        face.Add(new(Union(Ellipse(-0.56f, 0.16f, 0.15f, 0.09f), Ellipse(0.56f, 0.16f, 0.15f, 0.09f)), Blush));
        face.Add(new(Arc(0f, 0.02f, 0.45f, Stroke, 30f, 150f), Ink));
        // The first heart's centre is about 0.99 from the middle, beyond the rim, so part of it
        // lies on the transparent background and the ink outline has to hold its shape.
        foreach ((float x, float y, float size) in new[] { (-0.74f, -0.66f, 0.34f), (0.8f, -0.42f, 0.3f), (-0.8f, 0.5f, 0.28f) })
        {
            face.Add(new(Grow(Heart(x, y, size), 0.035f), Ink));
            face.Add(new(Heart(x, y, size), HeartRed));
        }
        return face;
    }

    static List<Layer> HeartEyes()
    {
        List<Layer> face = Face(Yellow);
        foreach (float side in Sides)
        {
            face.Add(new(Grow(Heart(side * 0.34f, -0.22f, 0.42f), 0.035f), Ink));
            face.Add(new(Heart(side * 0.34f, -0.22f, 0.42f), HeartRed));
        }
        face.AddRange(BigSmile());
        return face;
    }

    static List<Layer> Pouting()
    {
        List<Layer> face = Face(Angry);
        face.AddRange(AngryBrows());
        face.AddRange(DotEyes(-0.1f, 0.09f));
        face.Add(new(Frown(0.78f, 0.4f), Ink));
        return face;
    }

    static List<Layer> Sleeping()
    {
        List<Layer> face = Face(Yellow);
        // From 20 to 160 the arcs pass through 90, the bottom, so the lids sag; ClosedHappyEyes
        // goes over the top instead.
        face.Add(new(Union(Arc(-0.32f, -0.22f, 0.16f, Stroke, 20f, 160f), Arc(0.32f, -0.22f, 0.16f, Stroke, 20f, 160f)), Ink));
        face.Add(new(Ellipse(0f, 0.42f, 0.13f, 0.11f), Mouth));
        Color blue = new(0.2f, 0.4f, 0.9f);
        face.Add(new(Zed(0.52f, -0.78f, 0.24f, 0.05f), blue));
        face.Add(new(Zed(0.86f, -0.46f, 0.15f, 0.04f), blue));
        return face;
    }

    static List<Layer> Pensive()
    {
        List<Layer> face = Face(Yellow);
        face.Add(new(Union(Segment(-0.56f, -0.34f, -0.22f, -0.48f, Stroke), Segment(0.56f, -0.34f, 0.22f, -0.48f, Stroke)), Ink));
        face.Add(new(Union(Arc(-0.32f, -0.24f, 0.14f, Stroke, 30f, 150f), Arc(0.32f, -0.24f, 0.14f, Stroke, 30f, 150f)), Ink));
        face.Add(new(Frown(0.9f, 0.32f), Ink));
        return face;
    }

    static List<Layer> Unamused()
    {
        List<Layer> face = Face(Yellow);
        face.Add(new(Union(Segment(-0.52f, -0.44f, -0.14f, -0.42f, Stroke), Segment(0.52f, -0.44f, 0.14f, -0.42f, Stroke)), Ink));
        foreach (float side in Sides)
        {
            float cx = side * 0.32f;
            // The cut at -0.18 removes the top of an ellipse that would start at -0.31, leaving a
            // flat, heavy lid.
            Shape eye = Intersect(Ellipse(cx, -0.16f, 0.21f, 0.15f), Below(-0.18f));
            face.Add(new(Grow(eye, 0.04f), Ink));
            face.Add(new(eye, White));
            // The shift is not multiplied by side, so both pupils look the same way. Intersecting
            // with the eye trims the pupil's top, -0.22, at the lid.
            face.Add(new(Intersect(Circle(cx + 0.12f, -0.14f, 0.08f), eye), Ink));
        }
        // A short piece of a large circle: it peaks at 1.25 - 0.85 = 0.4 and drops only about 0.04
        // at its ends, so the mouth is almost straight.
        face.Add(new(Arc(0f, 1.25f, 0.85f, Stroke, 252f, 288f), Ink));
        return face;
    }

    static List<Layer> Partying()
    {
        List<Layer> face = Face(Yellow);
        face.AddRange(ClosedHappyEyes());
        face.Add(new(Arc(0f, 0.05f, 0.42f, Stroke, 40f, 140f), Ink));
        Shape horn = Segment(0.12f, 0.46f, 0.78f, 0.74f, 0.07f);
        face.Add(new(Grow(horn, 0.04f), Ink));
        face.Add(new(horn, new Color(0.2f, 0.65f, 1f)));
        // Polygon needs convex corners in clockwise order; reversed, its distances change sign and
        // the inside no longer counts as inside.
        Shape hat = Polygon((-0.46f, -0.9f), (-0.04f, -0.5f), (-0.76f, -0.24f));
        face.Add(new(Grow(hat, 0.04f), Ink));
        face.Add(new(hat, new Color(0.62f, 0.3f, 0.92f)));
        // The stripe's upper end starts outside the hat, and Intersect trims it to the hat's edge.
        face.Add(new(Intersect(hat, Segment(-0.18f, -0.82f, -0.6f, -0.37f, 0.05f)), Gold));
        face.Add(new(Circle(-0.48f, -0.86f, 0.08f), new Color(1f, 0.3f, 0.45f)));
        face.Add(new(Union(Circle(0.7f, -0.7f, 0.05f), Circle(0.85f, 0.1f, 0.045f)), new Color(1f, 0.3f, 0.45f)));
        face.Add(new(Union(Box(0.4f, -0.86f, 0.06f, 0.03f, 0.01f, 30f), Circle(-0.88f, 0.3f, 0.045f)), new Color(0.2f, 0.7f, 0.3f)));
        return face;
    }

    static List<Layer> Fearful()
    {
        List<Layer> face = Face(Yellow);
        // Repaints the skin disc at the same radius, leaving the rim alone: blue down to y = -0.7,
        // yellow from 0.15, an even mix at -0.275. It has to precede the features or it would
        // cover them.
        face.Add(new(Circle(0f, 0f, 0.89f), Scared, Yellow, -0.7f, 0.15f));
        face.Add(new(Union(Segment(-0.54f, -0.38f, -0.2f, -0.52f, Stroke), Segment(0.54f, -0.38f, 0.2f, -0.52f, Stroke)), Ink));
        face.AddRange(StaringEyes(-0.2f, 0.15f, 0.08f));
        face.Add(new(Intersect(Ellipse(0f, 0.5f, 0.3f, 0.2f), Above(0.56f)), Mouth));
        return face;
    }

    static List<Layer> Grimacing()
    {
        List<Layer> face = Face(Yellow);
        face.AddRange(StaringEyes(-0.24f, 0.15f, 0.08f));
        face.Add(new(Box(0f, 0.38f, 0.56f, 0.21f, 0.12f), Ink));
        // Both half sizes are 0.07 less than the ink box's, which leaves an even frame. The lines
        // added next divide the white into two rows of four teeth.
        face.Add(new(Box(0f, 0.38f, 0.49f, 0.14f, 0.07f), White));
        face.Add(new(Union(
            Segment(-0.5f, 0.38f, 0.5f, 0.38f, 0.025f),
            Segment(-0.24f, 0.24f, -0.24f, 0.52f, 0.025f), Segment(0f, 0.24f, 0f, 0.52f, 0.025f), Segment(0.24f, 0.24f, 0.24f, 0.52f, 0.025f)), Ink));
        return face;
    }

    static List<Layer> OpenMouth()
    {
        List<Layer> face = Face(Yellow);
        face.Add(new(Union(Arc(-0.32f, -0.36f, 0.16f, Stroke, 210f, 330f), Arc(0.32f, -0.36f, 0.16f, Stroke, 210f, 330f)), Ink));
        face.AddRange(DotEyes(-0.12f));
        face.Add(new(Ellipse(0f, 0.42f, 0.18f, 0.22f), Mouth));
        return face;
    }

    static List<Layer> ScreamingFear()
    {
        List<Layer> face = Face(Yellow);
        // The fade ends at 0.45, lower than in Fearful, so the blue reaches past the eyes.
        face.Add(new(Circle(0f, 0f, 0.89f), new Color(0.62f, 0.72f, 0.98f), Yellow, -0.5f, 0.45f));
        face.AddRange(StaringEyes(-0.26f, 0.16f, 0.05f));
        face.Add(new(Ellipse(0f, 0.38f, 0.18f, 0.34f), Mouth));
        foreach (float side in Sides)
        {
            // Even with the outline the hands come no nearer the middle than 0.44, clear of the
            // mouth, which ends at 0.18.
            Shape hand = Ellipse(side * 0.7f, 0.42f, 0.2f, 0.3f);
            face.Add(new(Grow(hand, 0.06f), Ink));
            face.Add(new(hand, Yellow));
        }
        return face;
    }

    /// <summary>
    /// Factors that mirror an x position, left side first.
    /// </summary>
    static readonly float[] Sides = { -1f, 1f };

    /// <summary>
    /// Returns a new list each time, since callers append to it. The larger ink disc comes first
    /// and shows only as the rim round the skin.
    /// </summary>
    static List<Layer> Face(Color skin) => new()
    {
        new(Circle(0f, 0f, 0.89f + Rim), Ink),
        new(Circle(0f, 0f, 0.89f), skin),
    };

    /// <summary>
    /// Both eyes form one layer. They are taller than wide: the default 0.1 gives a half height of
    /// 0.145.
    /// </summary>
    static IEnumerable<Layer> DotEyes(float y, float r = 0.1f)
    {
        yield return new(Union(Ellipse(-0.32f, y, r, r * 1.45f), Ellipse(0.32f, y, r, r * 1.45f)), Ink);
    }

    static IEnumerable<Layer> StaringEyes(float y, float r, float pupil)
    {
        foreach (float side in Sides)
        {
            // Ink, white and pupil have to stay in this order. For r = 0.15 the white measures
            // 0.15 by 0.195 and the ink 0.05 more each way.
            yield return new(Ellipse(side * 0.32f, y, r + 0.05f, r * 1.3f + 0.05f), Ink);
            yield return new(Ellipse(side * 0.32f, y, r, r * 1.3f), White);
            yield return new(Circle(side * 0.32f, y, pupil), Ink);
        }
    }

    // Closed in a laugh: upturned arcs.
    static IEnumerable<Layer> ClosedHappyEyes()
    {
        yield return new(Union(Arc(-0.32f, -0.12f, 0.16f, Stroke, 200f, 340f), Arc(0.32f, -0.12f, 0.16f, Stroke, 200f, 340f)), Ink);
    }

    // Squeezed shut: > <.
    static IEnumerable<Layer> Squeezed()
    {
        // Each eye is two strokes meeting at its inner point, x = ±0.22, y = -0.22.
        yield return new(Union(
            Segment(-0.5f, -0.36f, -0.22f, -0.22f, Stroke), Segment(-0.22f, -0.22f, -0.5f, -0.08f, Stroke),
            Segment(0.5f, -0.36f, 0.22f, -0.22f, Stroke), Segment(0.22f, -0.22f, 0.5f, -0.08f, Stroke)), Ink);
    }

    static IEnumerable<Layer> AngryBrows()
    {
        yield return new(Union(Segment(-0.56f, -0.46f, -0.14f, -0.28f, 0.07f), Segment(0.56f, -0.46f, 0.14f, -0.28f, 0.07f)), Ink);
    }

    // Open wide: a dark half disc with the upper teeth and the tongue.
    static IEnumerable<Layer> BigSmile()
    {
        // The lower half of an ellipse, from y 0.18 to 0.68. Teeth and tongue are intersected with
        // it, so they cannot spill over the lips: the teeth fill the part above 0.3, and the
        // tongue's disc shows from 0.56 down.
        Shape mouth = Intersect(Ellipse(0f, 0.18f, 0.55f, 0.5f), Below(0.18f));
        yield return new(mouth, Mouth);
        yield return new(Intersect(mouth, Above(0.3f)), White);
        yield return new(Intersect(mouth, Circle(0f, 0.82f, 0.26f)), Tongue);
    }

    /// <summary>
    /// centreY is the centre of the circle, not of the mouth; the crest lies r above it.
    /// Frown(0.82f) peaks at 0.82 - 0.36 = 0.46, and a larger r lifts and widens the mouth.
    /// </summary>
    static Shape Frown(float centreY, float r = 0.36f) => Arc(0f, centreY, r, Stroke, 230f, 310f);

    /// <summary>
    /// Size is measured between the strokes' centre lines, so w adds to it on both sides: 0.24 with
    /// w = 0.05 comes out 0.34 tall.
    /// </summary>
    static Shape Zed(float cx, float cy, float size, float w) => Union(
        Segment(cx - size * 0.5f, cy - size * 0.5f, cx + size * 0.5f, cy - size * 0.5f, w),
        Segment(cx + size * 0.5f, cy - size * 0.5f, cx - size * 0.5f, cy + size * 0.5f, w),
        Segment(cx - size * 0.5f, cy + size * 0.5f, cx + size * 0.5f, cy + size * 0.5f, w));
}
