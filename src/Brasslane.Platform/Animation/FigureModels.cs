using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering.MeshKit;

namespace Brasslane.Platform.Animation;

/// <summary>
/// The body parts of a <see cref="JointedFigure"/>, built once per engine from the mesh kit and shared by every
/// figure: a shaped torso, hips with a belt, a head with its neck and face (eyes, brows, nose, mouth, ears), a hair
/// cap, one limb shared by sleeves, thighs and shins, forearms with hands, and shoes: few kinds, so people cost few draws. Each is in metres for a 1.8 m person, centred on its part's
/// place on its joint; the figure scales it with its height. Painted corners take the part's colour (skin, shirt,
/// trousers, hair, shoes), so one mesh dresses every walker; the face's details keep their own.
/// </summary>
public static class FigureModels
{
    public const string Hips = "figure/hips", Torso = "figure/torso", Head = "figure/head", Hair = "figure/hair",
        Limb = "figure/limb", Forearm = "figure/forearm", Shoe = "figure/shoe";

    /// <summary>The shared limb's length and radii (metres); a sleeve, thigh or shin is it scaled to size.</summary>
    public const float LimbLength = 0.5f, LimbTop = 0.065f, LimbBottom = 0.052f;

    private static readonly Color Belt = new(0.13f, 0.11f, 0.1f);
    private static readonly Color EyeWhite = new(0.95f, 0.95f, 0.93f);
    private static readonly Color Iris = new(0.12f, 0.1f, 0.09f);
    private static readonly Color Brow = new(0.2f, 0.14f, 0.1f);
    private static readonly Color Lips = new(0.62f, 0.32f, 0.3f);
    private static readonly Color Sole = new(0.08f, 0.07f, 0.07f);

    /// <summary>Defines the parts in <paramref name="library"/> unless it has them already.</summary>
    public static void DefineIn(ModelLibrary library)
    {
        if (library.Defines(Torso)) return;
        library.Define(Hips, BuildHips);
        library.Define(Torso, BuildTorso);
        library.Define(Head, BuildHead);
        library.Define(Hair, BuildHair);
        library.Define(Limb, () => Painted().Lathe(LimbOutline(LimbTop, LimbBottom, LimbLength), 10).Build());
        library.Define(Forearm, BuildForearm);
        library.Define(Shoe, BuildShoe);
    }

    private static MeshBuilder Painted() => new MeshBuilder { Crease = 50 }.Colour(Color.White, painted: true);

    /// <summary>A limb's outline round Y: a rounded end of <paramref name="top"/> radius over one of <paramref name="bottom"/>, <paramref name="length"/> from end to end.</summary>
    private static Vector2[] LimbOutline(float top, float bottom, float length)
    {
        const int Steps = 3;
        var p = new List<Vector2>();
        var low = -length / 2 + bottom;
        var high = length / 2 - top;
        for (var i = 0; i <= Steps; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI / 2 * i / Steps;
            p.Add(new Vector2(bottom * MathF.Cos(a), low + bottom * MathF.Sin(a)));
        }
        for (var i = 0; i <= Steps; i++)
        {
            var a = MathF.PI / 2 * i / Steps;
            p.Add(new Vector2(top * MathF.Cos(a), high + top * MathF.Sin(a)));
        }
        p[0] = p[0] with { X = 0 };
        p[^1] = p[^1] with { X = 0 };
        return p.ToArray();
    }

    private static ModelMesh BuildHips()
    {
        var b = Painted();
        b.BevelBox(Vector3.Zero, new Vector3(0.33f, 0.18f, 0.2f), 0.06f, 1);
        b.Colour(Belt).BevelBox(new Vector3(0, 0.072f, 0), new Vector3(0.336f, 0.04f, 0.205f), 0);
        return b.Build();
    }

    /// <summary>Seen from the front: a waist narrower than the chest, the shoulders sloping in to the neck.</summary>
    private static ModelMesh BuildTorso()
    {
        Vector2[] front =
        [
            new(-0.15f, -0.26f), new(0.15f, -0.26f), new(0.175f, -0.06f), new(0.195f, 0.1f), new(0.205f, 0.19f),
            new(0.175f, 0.245f), new(0.08f, 0.27f), new(-0.08f, 0.27f), new(-0.175f, 0.245f), new(-0.205f, 0.19f),
            new(-0.195f, 0.1f), new(-0.175f, -0.06f),
        ];
        var b = Painted();
        b.Extrude(front, 0.22f, bevel: 0.055f);
        return b.Build();
    }

    /// <summary>A round head a little longer than wide, narrowing to the chin, its face toward +Z.</summary>
    private static ModelMesh BuildHead()
    {
        var b = Painted();
        var profile = new Vector2[9];
        for (var i = 0; i < profile.Length; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI * i / (profile.Length - 1);
            // The lower half tapers to the jaw.
            var jaw = a < 0 ? 1 - 0.22f * MathF.Sin(-a) : 1;
            profile[i] = new Vector2(0.12f * MathF.Cos(a) * jaw, 0.135f * MathF.Sin(a));
        }
        profile[0].X = profile[^1].X = 0;
        b.Lathe(profile, 14);
        // The neck, down into the collar.
        b.Within(Matrix4x4.CreateTranslation(0, -0.17f, 0), m => m.Lathe([new(0.05f, -0.05f), new(0.046f, 0.06f)], 10));
        // Nose and ears in the skin.
        b.BevelBox(new Vector3(0, -0.01f, 0.118f), new Vector3(0.028f, 0.05f, 0.036f), 0);
        foreach (var x in new[] { -1f, 1f })
            b.BevelBox(new Vector3(x * 0.118f, 0, -0.005f), new Vector3(0.022f, 0.05f, 0.035f), 0);
        foreach (var x in new[] { -1f, 1f })
        {
            b.Colour(EyeWhite).Sphere(new Vector3(x * 0.043f, 0.022f, 0.098f), 0.021f, 3, 6);
            b.Colour(Iris).Sphere(new Vector3(x * 0.043f, 0.022f, 0.114f), 0.011f, 3, 6);
            b.Colour(Brow).Within(Matrix4x4.CreateRotationZ(-x * 0.12f) * Matrix4x4.CreateTranslation(x * 0.045f, 0.058f, 0.106f),
                m => m.BevelBox(Vector3.Zero, new Vector3(0.05f, 0.012f, 0.02f), 0));
        }
        b.Colour(Lips).BevelBox(new Vector3(0, -0.064f, 0.097f), new Vector3(0.046f, 0.012f, 0.02f), 0);
        return b.Build();
    }

    /// <summary>A cap over the top and back of the head (whose centre sits 0.1 m below and 0.01 m ahead of this part).</summary>
    private static ModelMesh BuildHair()
    {
        var b = Painted();
        var centre = new Vector3(0, -0.1f, 0.01f);
        var profile = new List<Vector2>();
        for (var i = 0; i <= 5; i++)
        {
            var a = 0.35f + (MathF.PI / 2 - 0.35f) * i / 5;
            profile.Add(new Vector2(0.129f * MathF.Cos(a), 0.143f * MathF.Sin(a)));
        }
        profile[^1] = profile[^1] with { X = 0 };
        // The rim turns in under itself so the cap is closed.
        profile.Insert(0, new Vector2(0.1f, 0.143f * MathF.Sin(0.35f)));
        b.Within(Matrix4x4.CreateTranslation(centre), m => m.Lathe(profile.ToArray(), 14));
        b.BevelBox(centre + new Vector3(0, 0.0f, -0.06f), new Vector3(0.235f, 0.13f, 0.12f), 0.05f, 1);
        return b.Build();
    }

    private static ModelMesh BuildForearm()
    {
        var b = Painted();
        b.Lathe(LimbOutline(0.048f, 0.04f, 0.34f), 10);
        // The hand below the wrist, palm inward, its thumb forward.
        b.BevelBox(new Vector3(0, -0.225f, 0.005f), new Vector3(0.036f, 0.09f, 0.075f), 0.015f, 1);
        b.BevelBox(new Vector3(0, -0.205f, 0.05f), new Vector3(0.026f, 0.05f, 0.024f), 0);
        return b.Build();
    }

    private static ModelMesh BuildShoe()
    {
        var b = Painted();
        b.BevelBox(new Vector3(0, 0.005f, 0), new Vector3(0.11f, 0.065f, 0.24f), 0.03f, 1);
        b.BevelBox(new Vector3(0, 0.03f, -0.07f), new Vector3(0.1f, 0.05f, 0.1f), 0.03f, 1);
        b.Colour(Sole).BevelBox(new Vector3(0, -0.028f, 0), new Vector3(0.116f, 0.016f, 0.246f), 0);
        return b.Build();
    }
}
