using System.Numerics;
using Brasslane.Platform.Rendering.MeshKit;

namespace Brasslane.Game.Models;

public static partial class CarModels
{
    /// <summary>One kind of car: its measures and what its body and cabin carry beyond the common parts.</summary>
    public sealed record CarKind(CarShape Shape, Action<MeshBuilder, CarShape>? BodyExtras = null, Action<MeshBuilder, CarShape>? CabinExtras = null);

    /// <summary>
    /// Every kind: the level car's own coupe, the car screen's three (roadster, hatchback, taxi), the traffic's
    /// saloon, cab, van and truck, and the police car. Names are the middle of the model names.
    /// </summary>
    public static readonly IReadOnlyList<CarKind> Kinds =
    [
        new(new CarShape("coupe", 4.2f, 1.8f, 2.6f, 0.34f, 0.3f, 0.94f, 0.86f, 0.92f, 0.72f, -1.3f, 0.02f, -0.98f, 1.38f, 0.14f)),
        new(new CarShape("roadster", 3.44f, 1.6f, 2.2f, 0.3f, 0.22f, 0.8f, 0.76f, 0.8f, 0.2f, -0.95f, -0.22f, -0.72f, 1.12f, 0.17f),
            BodyExtras: (b, s) =>
            {
                // A bonnet scoop and a small lip on the boot.
                b.Colour(Platform.Core.Color.White, painted: true);
                b.BevelBox(new Vector3(0, s.NoseTop + 0.03f, s.Front - 0.75f), new Vector3(0.42f, 0.06f, 0.5f), 0.03f, 1);
                b.Colour(Palette.Trim);
                b.BevelBox(new Vector3(0, s.TailTop + 0.03f, s.Rear + 0.18f), new Vector3(s.Width - 0.3f, 0.03f, 0.14f), 0.012f, 1);
            }),
        new(new CarShape("hatchback", 3.3f, 1.6f, 2.1f, 0.31f, 0.22f, 0.84f, 0.78f, 0.88f, 0.6f, -1.52f, -0.02f, -1.42f, 1.34f, 0.1f)),
        new(new CarShape("taxi", 3.44f, 1.64f, 2.2f, 0.31f, 0.22f, 0.84f, 0.78f, 0.82f, 0.62f, -1.05f, 0.08f, -0.72f, 1.32f, 0.1f),
            BodyExtras: CheckerBand, CabinExtras: RoofSign),
        new(Saloon("saloon")),
        new(Saloon("cab"), BodyExtras: CheckerBand, CabinExtras: RoofSign),
        new(new CarShape("van", 4.64f, 1.96f, 3.1f, 0.33f, 0.3f, 0.95f, 0.86f, 0.95f, 1.3f, -2.3f, 0.62f, -2.26f, 1.98f, 0.06f) { GlassRear = 0.05f }),
        new(new CarShape("police", 4.36f, 1.8f, 2.7f, 0.34f, 0.3f, 0.92f, 0.86f, 0.9f, 0.82f, -1.32f, 0.22f, -0.92f, 1.4f, 0.13f),
            BodyExtras: (b, s) =>
            {
                // Navy doors and a push bar before the grille.
                b.Colour(Palette.PoliceNavy);
                foreach (var side in new[] { -1f, 1f })
                    b.BevelBox(new Vector3(side * (s.Width / 2 - 0.012f), (s.Sill + s.Belt) / 2 + 0.05f, -0.2f), new Vector3(0.04f, (s.Belt - s.Sill) * 0.55f, 1.9f), 0.015f, 1);
                b.Colour(Palette.Grille);
                b.BevelBox(new Vector3(0, s.Sill + 0.3f, s.Front + 0.12f), new Vector3(1.1f, 0.3f, 0.06f), 0.025f, 1);
            },
            CabinExtras: (b, s) =>
            {
                b.Colour(Palette.Trim);
                b.BevelBox(new Vector3(0, s.Roof + 0.04f, -0.2f), new Vector3(1.2f, 0.08f, 0.3f), 0.03f, 1);
            }),
        new(new CarShape("truck", 6.2f, 2.2f, 3.8f, 0.42f, 0.42f, 1.25f, 1.2f, 1.25f, 2.9f, 1.4f, 2.7f, 1.42f, 2.45f, 0.05f),
            BodyExtras: (b, s) =>
            {
                // The load box behind the cab.
                b.Colour(Palette.Cargo);
                b.BevelBox(new Vector3(0, s.Belt + 1.1f, (s.Rear + 1.3f) / 2 - 0.02f), new Vector3(s.Width + 0.04f, 2.2f, 1.3f - s.Rear - 0.1f), 0.05f, 1);
            }),
    ];

    private static CarShape Saloon(string name) => new(name, 4.0f, 1.76f, 2.5f, 0.33f, 0.3f, 0.9f, 0.84f, 0.88f, 0.78f, -1.25f, 0.18f, -0.86f, 1.37f, 0.12f);

    /// <summary>A cab's black band with its checks, round the body at the belt.</summary>
    private static void CheckerBand(MeshBuilder b, CarShape s)
    {
        const int Checks = 14;
        var y = s.Belt - 0.14f;
        var length = s.Length - 0.8f;
        for (var i = 0; i < Checks; i++)
        {
            b.Colour(i % 2 == 0 ? Palette.Grille : Palette.SignWhite);
            var z = -length / 2 + length * (i + 0.5f) / Checks;
            foreach (var side in new[] { -1f, 1f })
                b.BevelBox(new Vector3(side * (s.Width / 2 - 0.005f), y, z), new Vector3(0.02f, 0.08f, length / Checks), 0, 1);
        }
    }

    /// <summary>The cab's lit sign on the roof.</summary>
    private static void RoofSign(MeshBuilder b, CarShape s)
    {
        b.Colour(Palette.SignWhite);
        b.BevelBox(new Vector3(0, s.Roof + 0.09f, (s.RoofFront + s.RoofRear) / 2), new Vector3(0.62f, 0.18f, 0.24f), 0.05f, 1);
        b.Colour(Palette.Grille);
        b.BevelBox(new Vector3(0, s.Roof + 0.01f, (s.RoofFront + s.RoofRear) / 2), new Vector3(0.7f, 0.03f, 0.3f), 0.01f, 1);
    }
}
