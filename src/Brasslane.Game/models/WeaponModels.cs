using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering.MeshKit;

namespace Brasslane.Game.Models;

/// <summary>
/// The hand weapons, each one mesh in its own colours (nothing painted): "weapon/pistol", "weapon/silenced-pistol",
/// "weapon/rifle", "weapon/knife", and "weapon/grenade" for the thrown one. The weapon's frame: metres, the muzzle
/// along +Z, Y up, the origin where the hand holds it, as the weapon objects on the weapon layer place them; the
/// grenade is 1 across (its object scales it).
/// </summary>
public static class WeaponModels
{
    public const string Pistol = "weapon/pistol";
    public const string SilencedPistol = "weapon/silenced-pistol";
    public const string Rifle = "weapon/rifle";
    public const string Knife = "weapon/knife";
    public const string Grenade = "weapon/grenade";

    private static readonly Color Steel = new(0.27f, 0.28f, 0.31f);
    private static readonly Color DarkSteel = new(0.16f, 0.17f, 0.19f);
    private static readonly Color Black = new(0.09f, 0.09f, 0.10f);
    private static readonly Color GripBrown = new(0.25f, 0.19f, 0.15f);
    private static readonly Color Wood = new(0.48f, 0.31f, 0.18f);
    private static readonly Color Blade = new(0.76f, 0.79f, 0.82f);
    private static readonly Color Brass = new(0.80f, 0.64f, 0.30f);
    private static readonly Color Olive = new(0.24f, 0.32f, 0.18f);
    private static readonly Color SightDot = new(0.95f, 0.85f, 0.35f);

    /// <summary>Local Y turned onto +Z, for lathes that run along the barrel.</summary>
    private static readonly Matrix4x4 AlongZ = Matrix4x4.CreateRotationX(MathF.PI / 2);

    public static void Define(ModelLibrary library)
    {
        library.Define(Pistol, () => BuildPistol(silenced: false));
        library.Define(SilencedPistol, () => BuildPistol(silenced: true));
        library.Define(Rifle, BuildRifle);
        library.Define(Knife, BuildKnife);
        library.Define(Grenade, BuildGrenade);
    }

    /// <summary>Slide with its serrations, ejection port and sights, frame, trigger guard and trigger, angled grip with panels and the magazine's base.</summary>
    public static ModelMesh BuildPistol(bool silenced)
    {
        var b = new MeshBuilder { Crease = 40 };
        b.Colour(silenced ? new Color(0.23f, 0.25f, 0.21f) : Steel);
        b.BevelBox(new Vector3(0, 0.02f, 0.06f), new Vector3(0.05f, 0.052f, 0.22f), 0.009f);
        b.Colour(DarkSteel);
        for (var i = 0; i < 5; i++)
            b.BevelBox(new Vector3(0, 0.022f, -0.035f + i * 0.008f), new Vector3(0.052f, 0.036f, 0.003f), 0, 1);
        b.BevelBox(new Vector3(0.022f, 0.03f, 0.07f), new Vector3(0.01f, 0.02f, 0.05f), 0.002f, 1);
        // Sights: a post at the front with its dot, a notched blade at the rear.
        b.BevelBox(new Vector3(0, 0.05f, 0.155f), new Vector3(0.008f, 0.01f, 0.012f), 0.002f, 1);
        b.BevelBox(new Vector3(-0.011f, 0.05f, -0.035f), new Vector3(0.012f, 0.01f, 0.01f), 0.002f, 1);
        b.BevelBox(new Vector3(0.011f, 0.05f, -0.035f), new Vector3(0.012f, 0.01f, 0.01f), 0.002f, 1);
        b.Colour(SightDot);
        b.BevelBox(new Vector3(0, 0.052f, 0.1615f), new Vector3(0.004f, 0.004f, 0.002f), 0, 1);
        b.Colour(Black);
        b.Within(AlongZ, m => m.Lathe([new(0.009f, 0.16f), new(0.009f, 0.175f), new(0.004f, 0.176f)], 10));
        // Frame, guard and trigger.
        b.Colour(DarkSteel);
        b.BevelBox(new Vector3(0, -0.015f, 0.05f), new Vector3(0.046f, 0.03f, 0.19f), 0.006f);
        var guard = new Vector2[] { new(-0.0035f, -0.0035f), new(0.0035f, -0.0035f), new(0.0035f, 0.0035f), new(-0.0035f, 0.0035f) };
        b.Loft([new(0, -0.03f, 0.075f), new(0, -0.052f, 0.068f), new(0, -0.06f, 0.045f), new(0, -0.058f, 0.01f), new(0, -0.05f, -0.004f)], guard);
        b.Colour(Black);
        b.Within(Matrix4x4.CreateRotationX(0.25f) * Matrix4x4.CreateTranslation(0, -0.042f, 0.038f), m => m.BevelBox(Vector3.Zero, new Vector3(0.008f, 0.024f, 0.007f), 0.002f, 1));
        // The grip leans back as a hand holds it, with panels on both sides and the magazine's base below.
        b.Within(Matrix4x4.CreateRotationX(-0.24f) * Matrix4x4.CreateTranslation(0, -0.08f, -0.02f), m =>
        {
            m.Colour(DarkSteel).BevelBox(Vector3.Zero, new Vector3(0.042f, 0.12f, 0.058f), 0.01f);
            m.Colour(GripBrown);
            m.BevelBox(new Vector3(-0.021f, -0.005f, 0), new Vector3(0.006f, 0.09f, 0.044f), 0.002f, 1);
            m.BevelBox(new Vector3(0.021f, -0.005f, 0), new Vector3(0.006f, 0.09f, 0.044f), 0.002f, 1);
            m.Colour(Black).BevelBox(new Vector3(0, -0.063f, 0.002f), new Vector3(0.046f, 0.012f, 0.062f), 0.004f, 1);
        });
        if (silenced)
        {
            b.Colour(Black);
            b.Within(AlongZ, m => m.Lathe([new(0, 0.17f), new(0.016f, 0.172f), new(0.02f, 0.18f), new(0.02f, 0.36f), new(0.016f, 0.37f), new(0.006f, 0.372f), new(0, 0.372f)], 14));
        }
        return b.Build();
    }

    /// <summary>Receiver with a carrying rail and rear sight, handguard, barrel with its front sight post and muzzle, curved magazine, grip, trigger guard and a wooden stock.</summary>
    public static ModelMesh BuildRifle()
    {
        var b = new MeshBuilder { Crease = 40 };
        b.Colour(Steel);
        b.BevelBox(new Vector3(0, 0.005f, 0.08f), new Vector3(0.058f, 0.075f, 0.42f), 0.01f);
        b.Colour(DarkSteel);
        b.BevelBox(new Vector3(0, 0.05f, 0.08f), new Vector3(0.026f, 0.016f, 0.32f), 0.004f, 1);
        b.BevelBox(new Vector3(0, 0.068f, -0.04f), new Vector3(0.03f, 0.024f, 0.04f), 0.004f, 1);
        b.BevelBox(new Vector3(0.03f, 0.012f, 0.12f), new Vector3(0.006f, 0.022f, 0.07f), 0.002f, 1);
        b.Colour(Wood);
        b.BevelBox(new Vector3(0, -0.005f, 0.39f), new Vector3(0.056f, 0.066f, 0.22f), 0.018f);
        b.Colour(Black);
        for (var i = 0; i < 3; i++)
            b.BevelBox(new Vector3(0, -0.005f, 0.32f + i * 0.06f), new Vector3(0.05f, 0.06f, 0.006f), 0.002f, 1);
        b.Colour(DarkSteel);
        // The barrel ends at its muzzle brake just short of the flash.
        b.Within(AlongZ, m => m.Lathe([new(0, 0.48f), new(0.012f, 0.48f), new(0.012f, 0.6f), new(0.016f, 0.605f), new(0.016f, 0.64f), new(0.006f, 0.642f), new(0, 0.642f)], 10));
        b.BevelBox(new Vector3(0, 0.035f, 0.56f), new Vector3(0.007f, 0.035f, 0.01f), 0.002f, 1);
        b.BevelBox(new Vector3(0, 0.014f, 0.56f), new Vector3(0.026f, 0.012f, 0.03f), 0.004f, 1);
        // The magazine curves forward as it hangs.
        b.Colour(Black);
        var mag = new Vector2[] { new(-0.018f, -0.034f), new(0.018f, -0.034f), new(0.018f, 0.034f), new(-0.018f, 0.034f) };
        b.Loft([new(0, -0.03f, 0.12f), new(0, -0.08f, 0.13f), new(0, -0.13f, 0.155f), new(0, -0.17f, 0.19f)], mag);
        b.Within(Matrix4x4.CreateRotationX(-0.24f) * Matrix4x4.CreateTranslation(0, -0.075f, -0.02f), m =>
            m.Colour(Black).BevelBox(Vector3.Zero, new Vector3(0.038f, 0.1f, 0.05f), 0.01f));
        b.Colour(DarkSteel);
        var guard = new Vector2[] { new(-0.004f, -0.004f), new(0.004f, -0.004f), new(0.004f, 0.004f), new(-0.004f, 0.004f) };
        b.Loft([new(0, -0.033f, 0.07f), new(0, -0.06f, 0.055f), new(0, -0.063f, 0.02f), new(0, -0.045f, -0.005f)], guard);
        // The stock: a side outline with a bevel, from the receiver's back to the butt plate.
        b.Colour(Wood);
        Vector2[] stock = [new(-0.34f, -0.09f), new(-0.12f, -0.03f), new(-0.12f, 0.03f), new(-0.34f, 0.035f)];
        b.Within(Matrix4x4.CreateRotationY(-MathF.PI / 2), m => m.Extrude(stock, 0.048f, bevel: 0.012f));
        b.Colour(Black);
        b.BevelBox(new Vector3(0, -0.028f, -0.345f), new Vector3(0.05f, 0.13f, 0.014f), 0.005f, 1);
        return b.Build();
    }

    /// <summary>A handle with finger grooves and a pommel, a guard, and a blade that narrows to its point with a bevelled edge.</summary>
    public static ModelMesh BuildKnife()
    {
        var b = new MeshBuilder { Crease = 40 };
        b.Colour(new Color(0.16f, 0.13f, 0.11f));
        b.Within(AlongZ * Matrix4x4.CreateTranslation(0.02f, -0.04f, 0), m => m.Lathe(
            [new(0, -0.07f), new(0.016f, -0.068f), new(0.017f, -0.05f), new(0.014f, -0.03f), new(0.017f, -0.012f), new(0.014f, 0.008f),
             new(0.017f, 0.03f), new(0.016f, 0.055f), new(0, 0.056f)], 10));
        b.Colour(Blade);
        b.BevelBox(new Vector3(0.02f, -0.04f, 0.062f), new Vector3(0.05f, 0.016f, 0.012f), 0.004f, 1);
        b.BevelBox(new Vector3(0.02f, -0.04f, -0.072f), new Vector3(0.026f, 0.026f, 0.01f), 0.005f, 1);
        // The blade in side view (z along it, y up): a straight back, the edge sweeping up to the point.
        Vector2[] blade = [new(0.068f, -0.022f), new(0.2f, -0.02f), new(0.25f, -0.008f), new(0.29f, 0.012f), new(0.25f, 0.016f), new(0.068f, 0.016f)];
        b.Within(Matrix4x4.CreateRotationY(-MathF.PI / 2) * Matrix4x4.CreateTranslation(0.02f, -0.037f, 0), m => m.Extrude(blade, 0.007f, bevel: 0.0028f));
        return b.Build();
    }

    /// <summary>A ribbed olive body 1 across with its fuse, lever and ring on top.</summary>
    public static ModelMesh BuildGrenade()
    {
        var b = new MeshBuilder { Crease = 50 };
        b.Colour(Olive);
        var profile = new List<Vector2> { new(0, -0.5f) };
        for (var i = 1; i < 12; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI * i / 12;
            // Ribs: every other ring stands a little proud.
            var r = 0.46f * MathF.Cos(a) * (i % 2 == 0 ? 1.04f : 0.97f);
            profile.Add(new Vector2(r, 0.5f * MathF.Sin(a) * 0.92f));
        }
        profile.Add(new Vector2(0.12f, 0.45f));
        profile.Add(new Vector2(0, 0.46f));
        b.Lathe(profile.ToArray(), 12);
        b.Colour(DarkSteel);
        b.Cylinder(new Vector3(0, 0.52f, 0), 0.13f, 0.16f, 10);
        b.Colour(Steel);
        b.BevelBox(new Vector3(0.14f, 0.3f, 0), new Vector3(0.06f, 0.44f, 0.12f), 0.02f, 1);
        b.Colour(Brass);
        var ring = new Vector3[13];
        for (var i = 0; i < ring.Length; i++)
        {
            var a = MathF.Tau * i / 12;
            ring[i] = new Vector3(-0.16f + 0.1f * MathF.Cos(a), 0.56f, 0.1f * MathF.Sin(a));
        }
        b.Loft(ring, [new(-0.015f, -0.015f), new(0.015f, -0.015f), new(0.015f, 0.015f), new(-0.015f, 0.015f)], capEnds: false);
        return b.Build();
    }
}
