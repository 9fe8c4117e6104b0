using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering.MeshKit;

namespace Brasslane.Game.Models;

/// <summary>
/// The city's props. The tree crowns and the roof unit are 1 across (their objects scale them to size) and painted,
/// so each tree and building keeps its own shade; the street furniture is full size in metres, its origin on the
/// ground, facing +Z.
/// </summary>
public static class CityModels
{
    public const string RoundCrown = "tree/round-crown", ConiferCrown = "tree/conifer-crown", PoplarCrown = "tree/poplar-crown";
    public const string RoofUnit = "roof/unit", WaterTank = "roof/water-tank";
    public const string LampHead = "street/lamp-head", Bench = "street/bench", Bin = "street/bin", Hydrant = "street/hydrant";
    public const string TrafficLight = "street/traffic-light", Sign = "street/sign", Awning = "shop/awning";

    private static readonly Color Metal = new(0.3f, 0.32f, 0.35f);
    private static readonly Color DarkMetal = new(0.16f, 0.17f, 0.19f);
    private static readonly Color Slat = new(0.55f, 0.36f, 0.2f);
    private static readonly Color BinGreen = new(0.2f, 0.36f, 0.26f);
    private static readonly Color HydrantRed = new(0.78f, 0.16f, 0.12f);
    private static readonly Color LampGlass = new(1f, 0.95f, 0.78f);
    private static readonly Color Timber = new(0.42f, 0.3f, 0.2f);

    public static void Define(ModelLibrary library)
    {
        library.Define(RoundCrown, BuildRoundCrown);
        library.Define(ConiferCrown, BuildConiferCrown);
        library.Define(PoplarCrown, () => new MeshBuilder { Crease = 60 }.Colour(Color.White, painted: true).Sphere(Vector3.Zero, 0.5f, 6, 9).Build());
        library.Define(RoofUnit, BuildRoofUnit);
        library.Define(WaterTank, BuildWaterTank);
        library.Define(LampHead, BuildLampHead);
        library.Define(Bench, BuildBench);
        library.Define(Bin, BuildBin);
        library.Define(Hydrant, BuildHydrant);
        library.Define(TrafficLight, BuildTrafficLight);
        library.Define(Sign, BuildSign);
        library.Define(Awning, BuildAwning);
    }

    /// <summary>A lumpy broadleaf crown: a ball with smaller balls pushed out round it, within 1 across.</summary>
    public static ModelMesh BuildRoundCrown()
    {
        var b = new MeshBuilder { Crease = 60 }.Colour(Color.White, painted: true);
        b.Sphere(new Vector3(0, -0.03f, 0), 0.36f, 5, 8);
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.Tau / 4 + 0.4f;
            b.Sphere(new Vector3(MathF.Sin(a) * 0.24f, (i % 2 == 0 ? 0.06f : -0.08f), MathF.Cos(a) * 0.24f), 0.25f, 3, 6);
        }
        b.Sphere(new Vector3(0.03f, 0.2f, -0.02f), 0.26f, 3, 6);
        return b.Build();
    }

    /// <summary>Three tiers of boughs, each a cone whose rim droops, from y = −0.5 up to the tip at +0.5.</summary>
    public static ModelMesh BuildConiferCrown()
    {
        var b = new MeshBuilder { Crease = 50 }.Colour(Color.White, painted: true);
        (float Bottom, float Top, float Radius)[] tiers = [(-0.5f, 0.05f, 0.5f), (-0.2f, 0.3f, 0.38f), (0.08f, 0.5f, 0.26f)];
        foreach (var (bottom, top, radius) in tiers)
            b.Lathe([new(0, bottom + 0.04f), new(radius, bottom), new(radius * 0.92f, bottom + 0.05f), new(0, top)], 9);
        return b.Build();
    }

    /// <summary>A roof plant unit: a rounded cabinet with a fan grille on top and louvres on its faces, 1 across.</summary>
    public static ModelMesh BuildRoofUnit()
    {
        var b = new MeshBuilder { Crease = 40 }.Colour(Color.White, painted: true);
        b.BevelBox(Vector3.Zero, Vector3.One, 0.06f, 1);
        b.Colour(DarkMetal);
        b.Cylinder(new Vector3(-0.22f, 0.5f, 0), 0.2f, 0.04f, 8);
        b.Cylinder(new Vector3(0.22f, 0.5f, 0), 0.2f, 0.04f, 8);
        for (var i = 0; i < 3; i++)
        {
            b.BevelBox(new Vector3(0, -0.22f + i * 0.18f, 0.5f), new Vector3(0.8f, 0.06f, 0.03f), 0);
            b.BevelBox(new Vector3(0.5f, -0.22f + i * 0.18f, 0), new Vector3(0.03f, 0.06f, 0.8f), 0);
        }
        return b.Build();
    }

    /// <summary>A timber water tank on four legs with a conical lid, 2.4 m across and 3.6 m tall from its base.</summary>
    public static ModelMesh BuildWaterTank()
    {
        var b = new MeshBuilder { Crease = 40 };
        b.Colour(DarkMetal);
        foreach (var (x, z) in new[] { (-0.8f, -0.8f), (0.8f, -0.8f), (-0.8f, 0.8f), (0.8f, 0.8f) })
            b.BevelBox(new Vector3(x, 0.5f, z), new Vector3(0.14f, 1, 0.14f), 0);
        b.Colour(Timber);
        b.Lathe([new(0, 1), new(1.2f, 1), new(1.15f, 3.0f), new(1.25f, 3.05f), new(0, 3.6f)], 14);
        b.Colour(DarkMetal);
        foreach (var y in new[] { 1.5f, 2.2f, 2.8f })
            b.Cylinder(new Vector3(0, y, 0), 1.205f, 0.06f, 14);
        return b.Build();
    }

    /// <summary>
    /// A street light's arm and head, from the top of its pole (the origin) out along +Z for 1.6 m: a curved arm
    /// and a housing with its lamp glass below.
    /// </summary>
    public static ModelMesh BuildLampHead()
    {
        var b = new MeshBuilder { Crease = 40 };
        b.Colour(CityPaletteDark);
        var section = new Vector2[] { new(-0.04f, -0.04f), new(0.04f, -0.04f), new(0.04f, 0.04f), new(-0.04f, 0.04f) };
        b.Loft([new(0, -0.3f, 0), new(0, 0.05f, 0.05f), new(0, 0.15f, 0.4f), new(0, 0.12f, 1.0f), new(0, 0.04f, 1.45f)], section);
        b.BevelBox(new Vector3(0, 0, 1.55f), new Vector3(0.36f, 0.14f, 0.7f), 0.05f, 1);
        b.Colour(LampGlass);
        b.BevelBox(new Vector3(0, -0.075f, 1.55f), new Vector3(0.28f, 0.03f, 0.56f), 0);
        return b.Build();
    }

    /// <summary>A park bench 1.8 m long: slatted seat and back on two cast-iron ends.</summary>
    public static ModelMesh BuildBench()
    {
        var b = new MeshBuilder { Crease = 40 };
        b.Colour(DarkMetal);
        foreach (var x in new[] { -0.78f, 0.78f })
        {
            b.BevelBox(new Vector3(x, 0.22f, 0.05f), new Vector3(0.06f, 0.44f, 0.07f), 0);
            b.BevelBox(new Vector3(x, 0.22f, -0.2f), new Vector3(0.06f, 0.44f, 0.07f), 0);
            b.BevelBox(new Vector3(x, 0.43f, -0.07f), new Vector3(0.06f, 0.05f, 0.48f), 0);
            b.Within(Matrix4x4.CreateRotationX(-0.22f) * Matrix4x4.CreateTranslation(x, 0.68f, -0.27f), m => m.BevelBox(Vector3.Zero, new Vector3(0.06f, 0.5f, 0.05f), 0));
        }
        b.Colour(Slat);
        for (var i = 0; i < 4; i++)
            b.BevelBox(new Vector3(0, 0.47f, 0.13f - i * 0.11f), new Vector3(1.8f, 0.04f, 0.085f), 0);
        for (var i = 0; i < 3; i++)
            b.Within(Matrix4x4.CreateRotationX(-0.22f) * Matrix4x4.CreateTranslation(0, 0.6f + i * 0.12f, -0.3f - i * 0.027f),
                m => m.BevelBox(Vector3.Zero, new Vector3(1.8f, 0.085f, 0.035f), 0));
        return b.Build();
    }

    /// <summary>A litter bin 0.9 m tall: a ribbed green drum with a domed lid on a short post.</summary>
    public static ModelMesh BuildBin()
    {
        var b = new MeshBuilder { Crease = 40 };
        b.Colour(DarkMetal);
        b.Cylinder(new Vector3(0, 0.08f, 0), 0.12f, 0.16f, 10);
        b.Colour(BinGreen);
        b.Lathe([new(0, 0.16f), new(0.24f, 0.16f), new(0.27f, 0.78f), new(0.29f, 0.8f), new(0.2f, 0.9f), new(0, 0.92f)], 14);
        b.Colour(DarkMetal);
        b.Cylinder(new Vector3(0, 0.5f, 0), 0.262f, 0.05f, 14);
        return b.Build();
    }

    /// <summary>A fire hydrant 0.8 m tall: a red barrel with its cap, two side outlets and a chained front nozzle.</summary>
    public static ModelMesh BuildHydrant()
    {
        var b = new MeshBuilder { Crease = 40 };
        b.Colour(HydrantRed);
        b.Lathe([new(0, 0), new(0.17f, 0), new(0.17f, 0.06f), new(0.12f, 0.08f), new(0.12f, 0.58f), new(0.15f, 0.6f), new(0.15f, 0.64f),
            new(0.1f, 0.7f), new(0.04f, 0.78f), new(0, 0.8f)], 12);
        b.Colour(DarkMetal);
        b.Cylinder(new Vector3(0, 0.79f, 0), 0.03f, 0.05f, 6);
        var sideways = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        b.Within(sideways * Matrix4x4.CreateTranslation(0, 0.42f, 0), m => m.Colour(HydrantRed).Cylinder(Vector3.Zero, 0.05f, 0.36f, 8));
        b.Within(Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.4f, 0.12f), m => m.Colour(DarkMetal).Cylinder(Vector3.Zero, 0.065f, 0.08f, 10));
        return b.Build();
    }

    private static readonly Color CityPaletteDark = new(0.22f, 0.24f, 0.27f);
    private static readonly Color Red = new(0.9f, 0.15f, 0.12f), Amber = new(0.95f, 0.65f, 0.12f), Green = new(0.2f, 0.8f, 0.35f);
    private static readonly Color SignBlue = new(0.16f, 0.36f, 0.72f), SignWhite = new(0.95f, 0.95f, 0.93f);

    /// <summary>A traffic light 3.4 m tall: a pole with its head of red, amber and green lamps under hoods, facing +Z.</summary>
    public static ModelMesh BuildTrafficLight()
    {
        var b = new MeshBuilder { Crease = 40 };
        b.Colour(CityPaletteDark);
        b.Cylinder(new Vector3(0, 1.5f, 0), 0.06f, 3f, 8);
        b.BevelBox(new Vector3(0, 3.05f, 0.02f), new Vector3(0.3f, 0.86f, 0.24f), 0.04f, 1);
        foreach (var (y, c) in new[] { (3.32f, Red), (3.05f, Amber), (2.78f, Green) })
        {
            b.Colour(c).Within(Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, y, 0.15f), m => m.Cylinder(Vector3.Zero, 0.09f, 0.02f, 10));
            b.Colour(CityPaletteDark).BevelBox(new Vector3(0, y + 0.1f, 0.2f), new Vector3(0.22f, 0.02f, 0.1f), 0);
        }
        return b.Build();
    }

    /// <summary>A road sign 2.6 m tall: a pole with a round blue plate and its white arrow, facing +Z.</summary>
    public static ModelMesh BuildSign()
    {
        var b = new MeshBuilder { Crease = 40 };
        b.Colour(Metal);
        b.Cylinder(new Vector3(0, 1.25f, 0), 0.035f, 2.5f, 6);
        b.Colour(SignBlue).Within(Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 2.3f, 0.045f), m => m.Cylinder(Vector3.Zero, 0.3f, 0.03f, 14));
        b.Colour(SignWhite);
        b.BevelBox(new Vector3(0, 2.24f, 0.065f), new Vector3(0.07f, 0.26f, 0.012f), 0);
        b.Within(Matrix4x4.CreateTranslation(0, 2.4f, 0.065f), m => m.Extrude([new(-0.13f, -0.04f), new(0.13f, -0.04f), new(0, 0.1f)], 0.012f));
        return b.Build();
    }

    /// <summary>
    /// A shop's awning 1 long along X (its object stretches it to the shop front), 1.3 m deep out along +Z from the
    /// wall at z = 0 and sloping down from the wall, in painted stripes with a plain valance.
    /// </summary>
    public static ModelMesh BuildAwning()
    {
        var b = new MeshBuilder { Crease = 30 };
        const int Stripes = 6;
        // The side profile (z out from the wall, y up): a sloped sheet with a hanging lip, extruded along X.
        Vector2[] sheet = [new(0, 0), new(1.3f, -0.45f), new(1.3f, -0.7f), new(1.26f, -0.7f), new(1.26f, -0.49f), new(0, -0.06f)];
        for (var i = 0; i < Stripes; i++)
        {
            var x = -0.5f + (i + 0.5f) / Stripes;
            b.Colour(i % 2 == 0 ? Color.White : SignWhite, painted: i % 2 == 0);
            b.Within(Matrix4x4.CreateRotationY(-MathF.PI / 2) * Matrix4x4.CreateTranslation(x, 0, 0), m => m.Extrude(sheet, 1f / Stripes));
        }
        return b.Build();
    }
}
