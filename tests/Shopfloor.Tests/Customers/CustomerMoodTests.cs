/*
 * Checks the emoji pictures on the customer's bubble and the groups of faces that stand for its
 * moods. The first test goes through the EmojiType values, reads each icon's pixels and compares
 * them pair by pair using Distance. The second takes the lists in CustomerMood and looks up their
 * faces in the kinds that RealCustomers names.
 */
using static Shopfloor.Customers.EmojiCanvas;

namespace Shopfloor.Tests.Customers;

/// <summary>The shipped customer's bubble has a face for every mood, and the moods it is given to pull look the part.</summary>
public sealed class CustomerMoodTests : GameTest
{
    public CustomerMoodTests() => TestCustomers.BuildFloor(World);

    [Fact]
    public void EveryMoodHasARoundFaceOfItsOwnOnTheShippedCustomer()
    {
        AIAgent customer = RealCustomers.Make(World, Vector3.Zero);
        List<EmojiIcon> icons = customer.emojiCanvas!.emojiIcons;
        var faces = new List<(EmojiType Type, Color[] Pixels, int Width)>();
        // Runs over the enum itself, so a newly added type fails here until it has exactly one
        // icon.
        foreach (EmojiType type in Enum.GetValues<EmojiType>())
        {
            EmojiIcon icon = Assert.Single(icons, i => i.type == type);
            Color[] pixels = Assert.IsType<Color[]>(icon.sprite?.Pixels);
            int w = icon.sprite!.Width;
            // An opaque centre and a clear corner make the face round. For a square picture 64
            // wide, the centre is index 32 * 64 + 32 = 2080.
            Assert.Equal(1f, pixels[w / 2 * w + w / 2].A, 2);
            Assert.Equal(0f, pixels[0].A);
            faces.Add((type, pixels, w));
        }

        // Told apart by more than a few stray pixels: a twentieth of the picture differs between any two.
        for (int a = 0; a < faces.Count; a++)
        {
            for (int b = a + 1; b < faces.Count; b++)
            {
                // A pixel counts as different above 0.2 on Distance's scale, where opaque white
                // against clear is 4. A picture of 4096 pixels needs more than 204 such pixels.
                int differing = faces[a].Pixels.Zip(faces[b].Pixels).Count(p => Distance(p.First, p.Second) > 0.2f);
                Assert.True(differing > faces[a].Pixels.Length / 20, $"{faces[a].Type} and {faces[b].Type} differ in {differing} pixels only");
            }
        }
    }

    public static TheoryData<string, string> Moods => new()
    {
        { nameof(CustomerMood.Pleased), "glad" },
        { nameof(CustomerMood.LetDown), "unhappy" },
        { nameof(CustomerMood.Hurt), "hurt" },
    };

    [Theory]
    [MemberData(nameof(Moods))]
    public void EachMoodIsMadeOfFacesOfItsKind(string mood, string kind)
    {
        // The table carries names, which are turned into lists here. A mood added to the table
        // needs an arm of its own, since any other name falls through to Hurt.
        IReadOnlyList<EmojiType> faces = mood switch
        {
            nameof(CustomerMood.Pleased) => CustomerMood.Pleased,
            nameof(CustomerMood.LetDown) => CustomerMood.LetDown,
            _ => CustomerMood.Hurt,
        };

        Assert.NotEmpty(faces);
        Assert.All(faces, face => Assert.Contains(face, RealCustomers.FacesOf(kind)));
    }

    /// <summary>
    /// Colours are weighted by their alpha, so two fully clear pixels are equal whatever colour
    /// they hide, while a change in opacity alone still counts.
    /// </summary>
    static float Distance(Color a, Color b) =>
        MathF.Abs(a.R * a.A - b.R * b.A) + MathF.Abs(a.G * a.A - b.G * b.A) + MathF.Abs(a.B * a.A - b.B * b.A) + MathF.Abs(a.A - b.A);
}
