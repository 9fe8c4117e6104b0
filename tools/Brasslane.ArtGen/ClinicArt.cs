/*
 * Describes the clinic's sprites as drawing functions: Build puts them into one dictionary by
 * name, and a picture is painted when its function is called. Small pictures start from Art.New;
 * the patient's and the lens start from NewLarge, in the same units of about −1 to 1. Layers cover
 * one another in the order they are painted. The private helpers at the end return shapes as
 * functions of x and y that are negative inside, zero on the edge and positive outside, which
 * Union, Minus and Paint take. Some pictures depend on each other's coordinates: Lids on Face, and
 * the syringe's liquid on its body.
 */
using static Brasslane.ArtGen.Shapes;

namespace Brasslane.ArtGen;

/// <summary>
/// The pictures of the "Clinic" mini-game, by sprite name, in the look of <see cref="Art"/>: a smiling patient
/// (face, closed eyelids for the blink, the hand and the arm for the injection) with what there is to treat
/// (dust, pimples, a tooth stain, mud, ear wax, a bruise, grime, a splinter, dirty nails, a scrape), the
/// tools, the syringe's steps and the clinic's furniture. The patient's pictures are 256 pixels, the rest 128.
/// </summary>
public static class ClinicArt
{
    /// <summary>
    /// Side in pixels of what NewLarge makes: the face, lids, hand and arm, and the lens too.
    /// </summary>
    private const int Large = 256;

    /// <summary>
    /// Lids paints this same colour over Face with no outline, so the closed eyes blend into the
    /// face. Giving either its own tone would show the lids as patches.
    /// </summary>
    private static readonly Rgba Skin = Rgba.Hex(0xFFD2AE);
    private static readonly Rgba Hair = Rgba.Hex(0x8A5A34);
    private static readonly Rgba Cheek = Rgba.Hex(0xFF8FA3, 0.55f);
    private static readonly Rgba White = Rgba.Hex(0xFFFFFF);
    private static readonly Rgba Ink = Rgba.Hex(0x2D2A3A);
    private static readonly Rgba Mouth = Rgba.Hex(0xB8344B);
    private static readonly Rgba Tongue = Rgba.Hex(0xFF7F8E);
    /// <summary>
    /// The sleeve of both Hand and Arm, so the two pictures show the same shirt.
    /// </summary>
    private static readonly Rgba Shirt = Rgba.Hex(0x6EC6FF);
    private static readonly Rgba Dust = Rgba.Hex(0x9C8F80);
    /// <summary>
    /// Also the specks of dirt in the scrape.
    /// </summary>
    private static readonly Rgba Mud = Rgba.Hex(0x8B5A2B);
    /// <summary>
    /// Also the redness around the splinter and the scrape, so a change here shows in three
    /// pictures.
    /// </summary>
    private static readonly Rgba Pimple = Rgba.Hex(0xF0546A);
    /// <summary>
    /// The ear wax is a darker shade of this as well.
    /// </summary>
    private static readonly Rgba Stain = Rgba.Hex(0xE3C04A);
    private static readonly Rgba Bruise = Rgba.Hex(0x8E6FD8);
    private static readonly Rgba Scrape = Rgba.Hex(0xE0454F);
    /// <summary>
    /// Shared by the liquid in the bowl, the soaked cotton and the treated scrape, so the three
    /// match.
    /// </summary>
    private static readonly Rgba Antiseptic = Rgba.Hex(0xE8893A);
    private static readonly Rgba Steel = Rgba.Hex(0xC9D3DC);
    /// <summary>
    /// Besides the sponge and the bowl, this is the colour of the medicine in the syringe.
    /// </summary>
    private static readonly Rgba Mint = Rgba.Hex(0x5FD4B0);
    private static readonly Rgba Sky = Rgba.Hex(0x8FD3FF);
    private static readonly Rgba Sun = Rgba.Hex(0xFFD23F);
    private static readonly Rgba Cherry = Rgba.Hex(0xF0546A);
    private static readonly Rgba Pink = Rgba.Hex(0xFF9CC8);
    private static readonly Rgba Wood = Rgba.Hex(0xC98A4B);
    private static readonly Rgba Cream = Rgba.Hex(0xFFF4DC);
    private static readonly Rgba Grape = Rgba.Hex(0x9B7BEA);
    private static readonly Rgba Ice = Rgba.Hex(0xBFEFFF);

    /// <summary>Plunger steps of the syringe: 0 before the first swipe, 6 after the sixth.</summary>
    private const int SyringeSteps = 6;

    /// <summary>
    /// Build runs once, when the class is initialised. It stores functions and paints nothing, so
    /// the cost of a picture falls on whoever calls its function, at each call.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<Picture>> All { get; } = Build();

    /// <summary>
    /// The fixed names come from the initialiser, and the loop after it adds the numbered syringe
    /// frames.
    /// </summary>
    private static Dictionary<string, Func<Picture>> Build()
    {
        // Entries are set through the indexer, so a name used twice raises no error: the later
        // entry silently replaces the earlier one.
        var all = new Dictionary<string, Func<Picture>>
        {
            ["clinic_face"] = Face,
            ["clinic_lids"] = Lids,
            ["clinic_hand"] = Hand,
            ["clinic_arm"] = Arm,
            ["clinic_dust"] = () => Art.New()
                .Paint(Union(Circle(-0.35f, 0.1f, 0.38f), Circle(0.2f, 0.25f, 0.42f), Circle(0.35f, -0.3f, 0.34f), Circle(-0.2f, -0.35f, 0.3f)), Dust with { A = 0.85f }, 0)
                .Paint(Union(Circle(-0.5f, 0.5f, 0.08f), Circle(0.6f, 0.45f, 0.06f), Circle(0.62f, -0.1f, 0.07f), Circle(-0.6f, -0.3f, 0.06f)), Dust.Darker(0.2f), 0),
            ["clinic_pimple"] = () => Art.New()
                .Paint(Circle(0, 0, 0.62f), Pimple with { A = 0.45f }, 0)
                .Paint(Circle(0, 0, 0.4f), Pimple, 0.04f)
                .Paint(Circle(-0.06f, 0.08f, 0.16f), Cream, 0)
                .Paint(Circle(-0.12f, 0.14f, 0.06f), White, 0),
            ["clinic_stain"] = () => Art.New()
                .Paint(Union(Ellipse(-0.3f, 0, 0.3f, 0.22f), Ellipse(0.28f, 0.02f, 0.32f, 0.2f)), Stain with { A = 0.9f }, 0)
                .Paint(Circle(0.1f, -0.05f, 0.08f), Stain.Darker(0.25f), 0),
            ["clinic_mud"] = () => Art.New()
                .Paint(SmoothUnion(Circle(0, 0, 0.45f), Union(Circle(0.55f, 0.35f, 0.16f), Circle(-0.55f, 0.3f, 0.13f), Circle(0.2f, -0.6f, 0.14f), Circle(-0.45f, -0.45f, 0.1f)), 0.2f), Mud, 0.04f)
                .Paint(Circle(-0.12f, 0.12f, 0.12f), Mud.Darker(-0.25f) with { A = 0.7f }, 0),
            ["clinic_wax"] = () => Art.New()
                .Paint(Union(Circle(0, 0, 0.4f), Circle(0.25f, -0.3f, 0.22f)), Stain.Darker(0.2f), 0.04f)
                .Paint(Circle(-0.1f, 0.12f, 0.1f), White with { A = 0.5f }, 0),
            ["clinic_bruise"] = () => Art.New()
                .Paint(Ellipse(0, 0, 0.8f, 0.62f), Bruise with { A = 0.35f }, 0)
                .Paint(Ellipse(0.05f, 0, 0.55f, 0.42f), Bruise with { A = 0.75f }, 0)
                .Paint(Ellipse(0.1f, 0.02f, 0.28f, 0.2f), Bruise.Darker(0.2f), 0),
            ["clinic_grime"] = () => Art.New()
                .Paint(Union(Circle(-0.3f, 0.15f, 0.42f), Circle(0.25f, 0.2f, 0.4f), Circle(0.05f, -0.3f, 0.45f)), Rgba.Hex(0x6F6A5E, 0.8f), 0)
                .Paint(Union(Circle(-0.35f, -0.1f, 0.1f), Circle(0.3f, -0.05f, 0.12f), Circle(0, 0.35f, 0.09f)), Rgba.Hex(0x4E4A40, 0.9f), 0),
            ["clinic_splinter"] = () => Art.New()
                .Paint(Circle(0.1f, -0.1f, 0.45f), Pimple with { A = 0.3f }, 0)
                .Paint(Capsule(-0.55f, 0.5f, 0.3f, -0.35f, 0.07f), Wood.Darker(0.2f), 0.03f),
            ["clinic_nails"] = () => Art.New()
                .Paint(Union(Ellipse(-0.45f, 0, 0.26f, 0.13f), Ellipse(0.05f, 0.08f, 0.26f, 0.13f), Ellipse(0.52f, -0.04f, 0.24f, 0.12f)), Rgba.Hex(0x4E3A2A, 0.9f), 0),
            ["clinic_scrape"] = () => Art.New()
                .Paint(Ellipse(0, 0, 0.75f, 0.5f), Pimple with { A = 0.35f }, 0)
                .Paint(Union(Capsule(-0.5f, 0.15f, 0.45f, 0.25f, 0.07f), Capsule(-0.45f, -0.05f, 0.5f, 0.02f, 0.08f), Capsule(-0.35f, -0.25f, 0.35f, -0.2f, 0.06f)), Scrape, 0.03f)
                .Paint(Union(Circle(-0.2f, 0.3f, 0.06f), Circle(0.3f, -0.3f, 0.05f)), Mud, 0),
            // The treated scrape sits 0.5 world units right of its sprite's centre (the sprite is 1.6 units wide),
            // where the cotton's hit box for it lies.
            ["clinic_treated"] = () => Art.New()
                .Paint(Ellipse(0.625f, 0, 0.5f, 0.34f), Antiseptic with { A = 0.75f }, 0)
                .Paint(Union(Capsule(0.3f, 0.08f, 0.9f, 0.14f, 0.04f), Capsule(0.33f, -0.06f, 0.92f, -0.04f, 0.04f)), Antiseptic.Darker(0.25f) with { A = 0.6f }, 0),
            ["clinic_plaster"] = () => Art.New()
                .Paint(Box(0, 0, 0.85f, 0.3f, 0.28f), Rgba.Hex(0xF5C89A), 0.04f)
                .Paint(Box(0, 0, 0.28f, 0.22f, 0.06f), Cream, 0.03f)
                .Paint(Union(Circle(-0.6f, 0.1f, 0.03f), Circle(-0.5f, -0.1f, 0.03f), Circle(0.55f, 0.1f, 0.03f), Circle(0.62f, -0.1f, 0.03f)), Rgba.Hex(0xD9A070), 0)
                .Paint(Heart(0, 0, 0.16f), Cherry, 0),
            ["clinic_ring"] = () => Art.New().Paint(Ring(0, 0, 0.82f, 0.06f), White with { A = 0.9f }, 0.03f, Sky.Darker(0.15f)),
            ["clinic_tip"] = () => Art.New().Paint(Circle(0, 0, 0.5f), White with { A = 0.6f }, 0),
            ["clinic_glow"] = () => Art.New()
                .Paint(Circle(0, 0, 0.9f), Sun with { A = 0.25f }, 0)
                .Paint(Circle(0, 0, 0.6f), Sun with { A = 0.35f }, 0)
                .Paint(Circle(0, 0, 0.3f), White with { A = 0.6f }, 0),
            ["clinic_sponge"] = () => Art.New()
                .Paint(Box(0, 0, 0.7f, 0.5f, 0.22f), Sun, 0.05f)
                .Paint(Box(0, -0.32f, 0.7f, 0.18f, 0.12f), Mint, 0.04f)
                .Paint(Union(Circle(-0.35f, 0.18f, 0.09f), Circle(0.1f, 0.28f, 0.07f), Circle(0.38f, 0.05f, 0.1f), Circle(-0.05f, -0.02f, 0.06f)), Sun.Darker(0.2f), 0),
            ["clinic_tweezers"] = () => Art.New()
                .Paint(Union(Capsule(-0.08f, -0.85f, -0.22f, 0.8f, 0.07f), Capsule(0.08f, -0.85f, 0.22f, 0.8f, 0.07f)), Steel, 0.04f, Steel.Darker(0.4f))
                .Paint(Box(0, -0.78f, 0.14f, 0.1f, 0.05f), Cherry, 0.03f),
            ["clinic_earbud"] = () => Art.New()
                .Paint(Capsule(0, -0.7f, 0, 0.7f, 0.05f), Sky, 0.03f)
                .Paint(Ellipse(0, 0.72f, 0.16f, 0.22f), Cream, 0.04f, Rgba.Hex(0xD9C7A3))
                .Paint(Ellipse(0, -0.72f, 0.16f, 0.22f), Cream, 0.04f, Rgba.Hex(0xD9C7A3)),
            ["clinic_nailbrush"] = () => Art.New()
                .Paint(Capsule(0, -0.9f, 0, 0.05f, 0.1f), Grape, 0.04f)
                .Paint(Box(0, 0.35f, 0.5f, 0.22f, 0.1f), Grape.Darker(0.15f), 0.04f)
                .Paint(Union(Box(-0.3f, 0.68f, 0.07f, 0.14f, 0.03f), Box(0, 0.68f, 0.07f, 0.14f, 0.03f), Box(0.3f, 0.68f, 0.07f, 0.14f, 0.03f)), White, 0.03f, Steel.Darker()),
            ["clinic_icepack"] = () => Art.New()
                .Paint(Box(0, 0.05f, 0.62f, 0.72f, 0.3f), Ice, 0.05f, Sky.Darker(0.2f))
                .Paint(Box(0, 0.72f, 0.3f, 0.1f, 0.06f), Sky, 0.04f)
                .Paint(Union(Box(-0.2f, -0.05f, 0.14f, 0.14f, 0.04f), Box(0.18f, 0.2f, 0.14f, 0.14f, 0.04f), Box(0.15f, -0.3f, 0.12f, 0.12f, 0.04f)), White with { A = 0.85f }, 0.03f, Sky),
            ["Antiseptic_Cooten2"] = () => Art.New()
                .Paint(Capsule(0, -0.9f, 0, 0.1f, 0.06f), Sky, 0.03f)
                .Paint(Union(Circle(-0.2f, 0.4f, 0.32f), Circle(0.18f, 0.5f, 0.34f), Circle(0, 0.2f, 0.34f)), Antiseptic, 0.05f)
                .Paint(Circle(-0.1f, 0.55f, 0.1f), White with { A = 0.6f }, 0),
            ["clinic_cotton"] = () => Art.New()
                .Paint(Capsule(0, -0.9f, 0, 0.1f, 0.06f), Sky, 0.03f)
                .Paint(Union(Circle(-0.2f, 0.4f, 0.32f), Circle(0.18f, 0.5f, 0.34f), Circle(0, 0.2f, 0.34f)), Cream, 0.05f, Rgba.Hex(0xD9C7A3)),
            ["clinic_bowl"] = () => Art.New()
                .Paint(Intersect(Ellipse(0, 0.05f, 0.9f, 0.8f), Box(0, -0.4f, 1, 0.45f)), Mint, 0.05f)
                .Paint(Ellipse(0, 0.05f, 0.9f, 0.18f), Mint.Darker(0.15f), 0.04f, Mint.Darker())
                .Paint(Ellipse(0, 0.07f, 0.78f, 0.12f), Antiseptic, 0)
                .Paint(Ellipse(-0.3f, 0.09f, 0.18f, 0.04f), White with { A = 0.5f }, 0)
                .Paint(Cross(0, -0.42f, 0.2f, 0.07f), White, 0.03f, Mint.Darker()),
            ["clinic_lollipop"] = () => Art.New()
                .Paint(Capsule(0, -0.95f, 0, 0.1f, 0.06f), White, 0.03f, Steel.Darker())
                .Paint(Circle(0, 0.35f, 0.55f), Pink, 0.05f)
                .Paint(Swirl(0, 0.35f, 0.5f), Cherry with { A = 0.8f }, 0)
                .Paint(Circle(-0.2f, 0.55f, 0.1f), White with { A = 0.7f }, 0),
            ["clinic_hint"] = () => Art.New()
                .Paint(Union(Capsule(0.6f, 0.6f, -0.35f, -0.35f, 0.09f), Arrowhead()), Sun, 0.05f, Rgba.Hex(0xE88A1A)),
            ["clinic_meter"] = () => Art.New()
                .Paint(Box(0, 0, 0.16f, 0.9f, 0.16f), White, 0.04f, Sky.Darker(0.3f))
                .Paint(Box(0, 0, 0.06f, 0.8f, 0.06f), Sky with { A = 0.6f }, 0)
                .Paint(Union(Box(0.22f, 0.6f, 0.05f, 0.015f), Box(0.22f, 0.2f, 0.05f, 0.015f), Box(0.22f, -0.2f, 0.05f, 0.015f), Box(0.22f, -0.6f, 0.05f, 0.015f)), Sky.Darker(0.3f), 0),
            ["clinic_marker"] = () => Art.New().Paint(Heart(0, -0.05f, 0.75f), Cherry, 0.06f).Paint(Circle(-0.3f, 0.25f, 0.12f), White with { A = 0.7f }, 0),
            ["clinic_cross"] = () => Art.New().Paint(Box(0, 0, 0.85f, 0.85f, 0.2f), White, 0.05f, Cherry.Darker(0.1f)).Paint(Cross(0, 0, 0.55f, 0.18f), Cherry, 0),
            ["clinic_bubble"] = () => Art.New()
                .Paint(Circle(0, 0, 0.85f), Sky with { A = 0.25f }, 0.04f, White)
                .Paint(Ellipse(-0.35f, 0.35f, 0.14f, 0.22f), White with { A = 0.8f }, 0),
            ["clinic_lens"] = Lens,
        };
        // The upper bound is included: steps 0 to 6 give seven frames of each kind, inj0 to inj6
        // and filler0 to filler6.
        for (var step = 0; step <= SyringeSteps; step++)
        {
            // A for loop has one variable for all its rounds. The functions run later, so without
            // this copy each of them would see step at its final value, 7.
            var s = step;
            all["inj" + s] = () => SyringeBody(s);
            // The liquid is a sprite of its own, drawn in the body's coordinates, so the two line
            // up when placed at the same spot with the same step.
            all["filler" + s] = () => SyringeLiquid(s);
        }
        return all;
    }

    private static Picture NewLarge() => new(Large);

    /// <summary>The patient's head: hair, ears, eyes, rosy cheeks and a wide smile with teeth.</summary>
    private static Picture Face() => NewLarge()
        .Paint(Union(Circle(0, 0.14f, 0.86f), Box(0, -0.2f, 0.86f, 0.3f, 0.3f)), Hair, 0.025f)
        .Paint(Union(Circle(-0.84f, -0.02f, 0.16f), Circle(0.84f, -0.02f, 0.16f)), Skin, 0.025f)
        .Paint(Union(Circle(-0.85f, -0.02f, 0.08f), Circle(0.85f, -0.02f, 0.08f)), Skin.Darker(0.12f), 0)
        .Paint(Ellipse(0, -0.04f, 0.8f, 0.84f), Skin, 0.025f)
        .Paint(Intersect(Union(Circle(-0.42f, 0.66f, 0.36f), Circle(0.02f, 0.74f, 0.36f), Circle(0.45f, 0.64f, 0.34f)), Circle(0, 0.14f, 0.86f)), Hair, 0.02f)
        .Paint(Union(Capsule(-0.42f, 0.3f, -0.2f, 0.33f, 0.035f), Capsule(0.2f, 0.33f, 0.42f, 0.3f, 0.035f)), Hair.Darker(0.2f), 0)
        .Paint(Union(Ellipse(-0.3f, 0.08f, 0.14f, 0.18f), Ellipse(0.3f, 0.08f, 0.14f, 0.18f)), White, 0.02f, Ink)
        .Paint(Union(Circle(-0.28f, 0.05f, 0.09f), Circle(0.32f, 0.05f, 0.09f)), Rgba.Hex(0x5B3A1E), 0)
        .Paint(Union(Circle(-0.28f, 0.05f, 0.05f), Circle(0.32f, 0.05f, 0.05f)), Ink, 0)
        .Paint(Union(Circle(-0.25f, 0.1f, 0.03f), Circle(0.35f, 0.1f, 0.03f)), White, 0)
        .Paint(Union(Circle(-0.5f, -0.22f, 0.14f), Circle(0.5f, -0.22f, 0.14f)), Cheek, 0)
        .Paint(Ellipse(0, -0.12f, 0.07f, 0.05f), Skin.Darker(0.15f), 0)
        .Paint(Intersect(Circle(0, -0.22f, 0.32f), Box(0, -0.42f, 0.34f, 0.2f)), Mouth, 0.02f, Mouth.Darker())
        .Paint(Intersect(Circle(0, -0.22f, 0.31f), Box(0, -0.3f, 0.3f, 0.06f)), White, 0)
        .Paint(Intersect(Circle(0, -0.22f, 0.31f), Ellipse(0, -0.55f, 0.18f, 0.1f)), Tongue, 0);

    /// <summary>Closed eyelids, placed for <see cref="Face"/> (the same size, laid over it).</summary>
    private static Picture Lids() => NewLarge()
        .Paint(Union(Ellipse(-0.3f, 0.08f, 0.16f, 0.2f), Ellipse(0.3f, 0.08f, 0.16f, 0.2f)), Skin, 0)
        .Paint(Union(Capsule(-0.43f, 0.04f, -0.17f, 0.04f, 0.018f), Capsule(0.17f, 0.04f, 0.43f, 0.04f, 0.018f)), Ink, 0);

    /// <summary>An open hand, palm up, with its sleeve at the bottom.</summary>
    private static Picture Hand()
    {
        // Finger i takes its shape from xs[i] and tops[i], and its nail uses the same two numbers,
        // so the arrays must stay the same length and in the same order. The thumb is not among
        // the four; it is part of the palm below.
        var fingers = new Func<float, float, float>[4];
        // The x of each fingertip, from left to right.
        float[] xs = [-0.28f, -0.07f, 0.14f, 0.34f];
        // The y of the centre of each rounded tip; the finger itself reaches 0.1 higher, so the
        // longest ends at 0.82.
        float[] tops = [0.6f, 0.72f, 0.68f, 0.52f];
        // The root sits at 0.9 of the tip's x, so the fingers spread a little: the first goes from
        // −0.252 to −0.28. Its y of 0.05 lies inside the palm, whose top is at 0.16, and so leaves
        // no gap.
        for (var i = 0; i < 4; i++) fingers[i] = Capsule(xs[i] * 0.9f, 0.05f, xs[i], tops[i], 0.1f);
        // Palm, thumb, fingers and wrist become one shape, so the outline runs around the whole
        // hand and not across it where the parts overlap.
        var palm = Union(Box(0.04f, -0.2f, 0.42f, 0.36f, 0.24f), Capsule(-0.3f, -0.25f, -0.66f, 0.12f, 0.11f), Union(fingers), Box(0.04f, -0.7f, 0.28f, 0.3f, 0.1f));
        var nails = new Func<float, float, float>[4];
        // Placed from the finger's own tip, so a nail follows when xs or tops change. It ends 0.03
        // above the tip's centre, well inside the radius of 0.1.
        for (var i = 0; i < 4; i++) nails[i] = Ellipse(xs[i], tops[i] - 0.02f, 0.06f, 0.05f);
        // The skin goes first, then nails and palm lines on top of it. The sleeve comes last, to
        // cover the lower end of the wrist.
        return NewLarge()
            .Paint(palm, Skin, 0.025f)
            .Paint(Union(nails), Rgba.Hex(0xFFE3E8), 0.012f, Skin.Darker(0.2f))
            .Paint(Union(Capsule(-0.2f, -0.05f, 0.25f, 0.02f, 0.012f), Capsule(-0.15f, -0.22f, 0.2f, -0.16f, 0.012f)), Skin.Darker(0.18f), 0)
            .Paint(Box(0.04f, -0.9f, 0.36f, 0.12f, 0.06f), Shirt, 0.025f);
    }

    /// <summary>The patient's bare upper arm under a T-shirt sleeve, with the spot for the injection.</summary>
    private static Picture Arm() => NewLarge()
        .Paint(Capsule(0.05f, 0.6f, -0.05f, -0.82f, 0.3f), Skin, 0.025f)
        .Paint(Box(0.05f, 0.72f, 0.42f, 0.26f, 0.14f), Shirt, 0.025f)
        .Paint(Union(Box(-0.2f, 0.5f, 0.04f, 0.02f), Box(0.25f, 0.55f, 0.04f, 0.02f)), Shirt.Darker(0.15f), 0)
        .Paint(Circle(-0.02f, 0.02f, 0.13f), Rgba.Hex(0xFFF0C8, 0.9f), 0.012f, Sky)
        .Paint(Circle(-0.02f, 0.02f, 0.03f), Cherry, 0);

    /// <summary>The syringe with its plunger pushed in by <paramref name="step"/> of <see cref="SyringeSteps"/>; the needle points down.</summary>
    private static Picture SyringeBody(int step)
    {
        // How far the plunger has moved down: 0 at step 0, 0.21 at step 3, 0.42 at step 6. The
        // cast matters, as whole-number division would give 0 for steps 0 to 5.
        var push = step / (float)SyringeSteps * 0.42f;
        // Rod, red head and dark stopper subtract push and move together; flange, barrel and
        // needle stay where they are. At step 6 the head has come from 0.9 down to 0.48 and rests
        // on the flange at 0.42, so a longer stroke would drive it through. The half-clear barrel
        // is painted after the rod, which therefore shows through it, and before the stopper.
        return Art.New()
            .Paint(Capsule(0, 0.88f - push, 0, 0.38f - push, 0.04f), Steel, 0.03f)
            .Paint(Box(0, 0.9f - push, 0.22f, 0.05f, 0.03f), Cherry, 0.03f)
            .Paint(Box(0, 0.42f, 0.36f, 0.04f, 0.03f), Steel, 0.03f)
            .Paint(Box(0, -0.05f, 0.2f, 0.44f, 0.06f), White with { A = 0.55f }, 0.035f, Rgba.Hex(0x4A86B8))
            .Paint(Box(0, 0.34f - push, 0.17f, 0.04f, 0.02f), Ink with { A = 0.7f }, 0)
            .Paint(Box(0, -0.55f, 0.07f, 0.06f), Steel, 0.03f)
            .Paint(Box(0, -0.78f, 0.015f, 0.18f), Steel.Darker(0.2f), 0.015f);
    }

    /// <summary>The medicine left in the barrel: full at step 0, a thin line after step 6.</summary>
    private static Picture SyringeLiquid(int step)
    {
        // The surface of the liquid: 0.3 at step 0, −0.01 at step 3 and −0.32 at step 6.
        var top = 0.3f - step / (float)SyringeSteps * 0.62f;
        // The lower edge stays fixed, just inside the barrel's end at −0.49, so the liquid sinks
        // from the top.
        var bottom = -0.44f;
        // Half the liquid's height, as Box takes half sizes: 0.37 at step 0 and 0.06 at step 6.
        // The floor of 0.02 is not reached with these numbers; it keeps the height positive if the
        // stroke is made longer.
        var half = MathF.Max((top - bottom) / 2, 0.02f);
        // Centring the box at bottom + half holds its lower edge at −0.44 for each step. The white
        // streak stops 0.05 short of both ends; at step 6 that leaves 0.01, which is also its
        // floor.
        return Art.New()
            .Paint(Box(0, bottom + half, 0.165f, half, 0.03f), Mint with { A = 0.85f }, 0)
            .Paint(Box(-0.08f, bottom + half, 0.03f, MathF.Max(half - 0.05f, 0.01f), 0.02f), White with { A = 0.5f }, 0);
    }

    /// <summary>A close-up frame: the edges dim softly towards a clear middle, stretched over the screen while a fine tool is held.</summary>
    private static Picture Lens()
    {
        // The middle is left unpainted, so what lies under the lens stays visible there.
        var p = NewLarge();
        // Sixteen thin veils, each a little further in: a soft fall-off drawn with hard-edged shapes.
        for (var i = 0; i < 16; i++)
        {
            // The radius of the clear opening shrinks from 0.99 for the first veil to 0.69 for the
            // last.
            var r = 0.99f - i * 0.02f;
            // Each veil covers the square outside its ellipse, so they add up towards the edge. A
            // point 0.8 to the right of the centre lies under the six veils with r from 0.79 to
            // 0.69, a corner under all sixteen, and a point within 0.69 under none.
            p.Paint(Minus(Box(0, 0, 1, 1), Ellipse(0, 0, r, r)), Ink with { A = 0.035f }, 0);
        }
        return p;
    }

    /// <summary>
    /// The distance to the circle's line, less thickness, which is thus half the band's width:
    /// radius 0.82 with 0.06 covers 0.76 to 0.88.
    /// </summary>
    private static Func<float, float, float> Ring(float cx, float cy, float r, float thickness) => (x, y) =>
        MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness;

    /// <summary>A plus sign of arm half-length <paramref name="arm"/> and half-width <paramref name="w"/>.</summary>
    private static Func<float, float, float> Cross(float cx, float cy, float arm, float w) =>
        Union(Box(cx, cy, arm, w, w * 0.3f), Box(cx, cy, w, arm, w * 0.3f));

    /// <summary>A heart of size <paramref name="r"/> about its centre.</summary>
    private static Func<float, float, float> Heart(float cx, float cy, float r) =>
        SmoothUnion(Union(Circle(cx - r * 0.42f, cy + r * 0.2f, r * 0.5f), Circle(cx + r * 0.42f, cy + r * 0.2f, r * 0.5f)),
            Rotated45Box(cx, cy - r * 0.18f, r * 0.55f), r * 0.05f);

    /// <summary>
    /// A square standing on its corner, where h is half its side. In Heart its lower corner makes
    /// the tip, h × 1.414 below the square's centre: for a heart of size 0.75, h is 0.4125 and the
    /// tip 0.58 below.
    /// </summary>
    private static Func<float, float, float> Rotated45Box(float cx, float cy, float h) => (x, y) =>
    {
        // The position along the two diagonals. The factor is 1/√2, which keeps lengths true after
        // the turn, so h means the same as in an upright square.
        var u = (x - cx + y - cy) * 0.70710678f;
        var v = (y - cy - (x - cx)) * 0.70710678f;
        // Negative when both diagonal positions are within h. Straight out from a side this is the
        // exact distance; out past a corner it is smaller than the true one.
        return MathF.Max(MathF.Abs(u), MathF.Abs(v)) - h;
    };

    /// <summary>A spiral band on a lollipop.</summary>
    private static Func<float, float, float> Swirl(float cx, float cy, float r) => (x, y) =>
    {
        var dx = x - cx;
        var dy = y - cy;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        // Outside the disc the plain distance to its rim is enough, and it cuts the spiral off
        // cleanly there.
        if (d > r) return d - r;
        // The angle runs from −π to π; at the very centre Atan2(0, 0) gives 0, so no special case
        // is needed.
        var a = MathF.Atan2(dy, dx);
        // Counts turns: three from the centre to the rim, shifted by up to half a turn with the
        // angle. Where the angle jumps from π to −π the sum changes by exactly 1, which the
        // remainder removes, so the band has no seam.
        var phase = (d / r * 3 - a / (2 * MathF.PI)) % 1;
        // The remainder keeps the sign of its left side. At a tenth of the radius and angle π the
        // sum is 0.3 − 0.5 = −0.2, which becomes 0.8.
        if (phase < 0) phase += 1;
        // The band is where phase lies between 0.28 and 0.72, so 44 % of each turn. One turn is r
        // / 3 wide, and that factor changes phase back into a length: with r = 0.5 the band is
        // about 0.073 wide.
        return (MathF.Abs(phase - 0.5f) - 0.22f) * r / 3;
    };

    /// <summary>The head of the swipe arrow, pointing down and to the left.</summary>
    private static Func<float, float, float> Arrowhead() => (x, y) =>
    {
        // A right-angled triangle with its corner at (−0.7, −0.7): inside where x and y are above the corner and x + y is small enough.
        var a = -0.7f;
        // The largest of three edge distances, so a point is inside when it is within all three
        // edges. The slanted edge is x + y = −0.65, which makes the short sides 0.75 long, and
        // 1/√2 turns the sum into a distance. The arrow's shaft ends at (−0.35, −0.35), where the
        // sum is −0.7, just inside that edge, so head and shaft join.
        return MathF.Max(MathF.Max(a - x, a - y), (x + y - (a * 2 + 0.75f)) * 0.70710678f);
    };
}
