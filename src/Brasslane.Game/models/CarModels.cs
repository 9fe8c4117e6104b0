using System.Numerics;
using Brasslane.Platform.Rendering.MeshKit;

namespace Brasslane.Game.Models;

/// <summary>
/// The car models, each kind one painted mesh so one scene colour paints the whole car and a car costs one draw:
/// "car/KIND" (the lower body with its wheel arches, bonnet, boot, bumpers, grille and plate, and the cabin with its
/// pillars, roof and glass), plus the shared "car/wheel" (tyre, rim and spokes; its axle along X, 0.66 m across).
/// The car's own frame: origin on the ground between the axles, front +Z.
/// </summary>
public static partial class CarModels
{
    public const string Wheel = "car/wheel";

    /// <summary>Profile space (z along the car, y up) to the car's frame: the side outline extruded across X.</summary>
    private static readonly Matrix4x4 SideOn = Matrix4x4.CreateRotationY(-MathF.PI / 2);

    /// <summary>Metres the lower body's flanks are chamfered by: the metal over an arch must be thicker than twice this.</summary>
    public const float BodyBevel = 0.04f;

    /// <summary>Metres between a tyre and its arch.</summary>
    public const float ArchClearance = 0.06f;

    public static string Car(string kind) => $"car/{kind}";

    /// <summary>Defines every car model in <paramref name="library"/>.</summary>
    public static void Define(ModelLibrary library)
    {
        library.Define(Wheel, BuildWheel);
        foreach (var kind in Kinds)
        {
            var k = kind;
            library.Define(Car(k.Shape.Name), () => BuildCar(k));
        }
    }

    /// <summary>The whole car of <paramref name="kind"/>: body and cabin in one mesh.</summary>
    public static ModelMesh BuildCar(CarKind kind)
    {
        var b = new MeshBuilder { Crease = 40 };
        AddBody(b, kind.Shape, kind.BodyExtras);
        AddCabin(b, kind.Shape, kind.CabinExtras);
        return b.Build();
    }

    /// <summary>The lower body alone.</summary>
    public static ModelMesh BuildBody(CarShape s, Action<MeshBuilder, CarShape>? extras = null)
    {
        var b = new MeshBuilder { Crease = 40 };
        AddBody(b, s, extras);
        return b.Build();
    }

    /// <summary>The cabin alone.</summary>
    public static ModelMesh BuildCabin(CarShape s, Action<MeshBuilder, CarShape>? extras = null)
    {
        var b = new MeshBuilder { Crease = 40 };
        AddCabin(b, s, extras);
        return b.Build();
    }

    /// <summary>The lower body: the side outline with both arches, chamfered along its flanks, with the trim on it.</summary>
    private static void AddBody(MeshBuilder b, CarShape s, Action<MeshBuilder, CarShape>? extras)
    {
        b.Colour(Palette.Underside);
        // A dark tunnel behind each arch, so the road does not show through the cut between the tyres.
        foreach (var axle in new[] { -s.Wheelbase / 2, s.Wheelbase / 2 })
            b.BevelBox(new Vector3(0, s.WheelRadius, axle), new Vector3(s.Width - 0.5f, s.WheelRadius * 1.3f, s.WheelRadius * 2.1f), 0);
        b.Colour(Platform.Core.Color.White, painted: true);
        b.Within(SideOn, m => m.Extrude(SideOutline(s), s.Width, bevel: BodyBevel));
        b.Colour(s.Trim);
        b.BevelBox(new Vector3(0, s.Sill + 0.1f, s.Front - 0.02f), new Vector3(s.Width + 0.04f, 0.18f, 0.18f), 0.06f, 1);
        b.BevelBox(new Vector3(0, s.Sill + 0.1f, s.Rear + 0.02f), new Vector3(s.Width + 0.04f, 0.18f, 0.18f), 0.06f, 1);
        // Sills between the arches.
        b.BevelBox(new Vector3(0, s.Sill + 0.04f, 0), new Vector3(s.Width + 0.03f, 0.09f, s.Wheelbase - 2 * s.WheelRadius - 0.2f), 0);
        b.Colour(Palette.Grille);
        b.BevelBox(new Vector3(0, (s.Sill + 0.2f + s.NoseTop) / 2, s.Front - 0.005f), new Vector3(s.Width * 0.42f, 0.13f, 0.05f), 0);
        b.Colour(Palette.Plate);
        b.BevelBox(new Vector3(0, s.Sill + 0.3f, s.Rear - 0.005f), new Vector3(0.5f, 0.12f, 0.03f), 0);
        // Mirrors, in the body's paint.
        b.Colour(Platform.Core.Color.White, painted: true);
        foreach (var side in new[] { -1f, 1f })
            b.BevelBox(new Vector3(side * (s.Width / 2 - s.CabinInset + 0.1f), s.Belt + 0.08f, s.CabinFront - 0.12f), new Vector3(0.16f, 0.1f, 0.16f), 0);
        extras?.Invoke(b, s);
    }

    /// <summary>The cabin: pillars and roof in the paint, side windows, windscreen and rear window in glass.</summary>
    private static void AddCabin(MeshBuilder b, CarShape s, Action<MeshBuilder, CarShape>? extras)
    {
        var width = s.Width - 2 * s.CabinInset;
        Vector2 a = new(s.CabinFront, s.Belt - 0.02f), bb = new(s.RoofFront, s.Roof), c = new(s.RoofRear, s.Roof), d = new(s.CabinRear, s.Belt - 0.02f);
        var roofRound = 0.06f;
        Vector2[] outline =
        [
            d, a,
            Vector2.Lerp(a, bb, 0.93f), new(bb.X - roofRound, s.Roof - 0.005f),
            new(c.X + roofRound, s.Roof - 0.005f), Vector2.Lerp(d, c, 0.93f),
        ];
        b.Colour(Platform.Core.Color.White, painted: true);
        b.Within(SideOn, m => m.Extrude(outline, width, bevel: 0.06f));

        b.Colour(Palette.Glass);
        // Side windows: a slab a little wider than the cabin, inside its pillars and under its roof.
        float y0 = s.Belt + 0.05f, y1 = s.Roof - 0.08f;
        float FrontAt(float y) => Lerp(a.X, bb.X, (y - a.Y) / (bb.Y - a.Y)) - 0.08f;
        float RearAt(float y) => MathF.Max(Lerp(d.X, c.X, (y - d.Y) / (c.Y - d.Y)) + 0.08f, s.GlassRear ?? float.MinValue);
        Vector2[] side = [new(RearAt(y0), y0), new(FrontAt(y0), y0), new(FrontAt(y1), y1), new(RearAt(y1), y1)];
        b.Within(SideOn, m => m.Extrude(side, width + 0.02f));
        // Windscreen and rear window: thin panels just outside the slopes, narrower than the cabin by the pillars.
        Pane(b, a, bb, y0, y1, width - 0.16f);
        if (s.GlassRear is null) Pane(b, c, d, y1, y0, width - 0.16f);
        extras?.Invoke(b, s);
    }

    /// <summary>A glass panel along the slope from <paramref name="from"/> to <paramref name="to"/> (profile space), between two heights, standing 1 cm proud.</summary>
    private static void Pane(MeshBuilder b, Vector2 from, Vector2 to, float yStart, float yEnd, float width)
    {
        var along = Vector2.Normalize(to - from);
        var outward = new Vector2(along.Y, -along.X);
        Vector2 At(float y) => Vector2.Lerp(from, to, (y - from.Y) / (to.Y - from.Y));
        Vector2 p = At(yStart), q = At(yEnd);
        Vector2[] pane = [p - outward * 0.01f, q - outward * 0.01f, q + outward * 0.012f, p + outward * 0.012f];
        // Keep the outline counter-clockwise whichever way the slope runs.
        if (SignedArea(pane) < 0) Array.Reverse(pane);
        b.Within(SideOn, m => m.Extrude(pane, width));
    }

    /// <summary>
    /// The lower body's side outline (z, y), counter-clockwise: along the sill with an arch over each wheel, up the
    /// rounded nose, back over the bonnet to the windscreen, along the belt, over the boot and down the tail.
    /// </summary>
    public static Vector2[] SideOutline(CarShape s)
    {
        var p = new List<Vector2> { new(s.Rear + 0.12f, s.Sill) };
        Arch(p, s, -s.Wheelbase / 2);
        Arch(p, s, s.Wheelbase / 2);
        p.Add(new(s.Front - 0.14f, s.Sill));
        p.Add(new(s.Front - 0.03f, s.Sill + 0.07f));
        p.Add(new(s.Front, s.Sill + 0.2f));
        p.Add(new(s.Front - 0.015f, s.NoseTop - 0.07f));
        p.Add(new(s.Front - 0.09f, s.NoseTop));
        // The bonnet bulges a little as it runs back to the windscreen.
        var bonnet = s.Front - 0.09f - s.CabinFront;
        p.Add(new(s.CabinFront + bonnet * 0.5f, Lerp(s.NoseTop, s.Belt, 0.62f)));
        p.Add(new(s.CabinFront, s.Belt));
        p.Add(new(s.CabinRear, s.Belt));
        if (s.CabinRear - 0.1f > s.Rear + 0.09f)
        {
            p.Add(new(s.Rear + 0.09f, s.TailTop));
        }
        p.Add(new(s.Rear + 0.01f, s.TailTop - 0.08f));
        p.Add(new(s.Rear, s.Sill + 0.18f));
        p.Add(new(s.Rear + 0.04f, s.Sill + 0.05f));
        return p.ToArray();
    }

    /// <summary>The arch over the wheel at <paramref name="axle"/>: a half-round a little wider than the tyre, rear to front over the top.</summary>
    private static void Arch(List<Vector2> p, CarShape s, float axle)
    {
        const int Steps = 6;
        var radius = s.WheelRadius + ArchClearance;
        var alpha = MathF.Asin(Math.Clamp((s.WheelRadius - s.Sill) / radius, -0.9f, 0.9f));
        for (var i = 0; i <= Steps; i++)
        {
            var t = MathF.PI + alpha - (MathF.PI + 2 * alpha) * i / Steps;
            p.Add(new(axle + radius * MathF.Cos(t), s.WheelRadius + radius * MathF.Sin(t)));
        }
    }

    /// <summary>The wheel: a rounded tyre on a silver rim with five spokes each side; 0.66 m across, 0.24 m wide, its axle along X.</summary>
    public static ModelMesh BuildWheel()
    {
        const float R = 0.33f, W = 0.24f, RimR = 0.21f, H = W / 2;
        var b = new MeshBuilder { Crease = 40 };
        // Built round Y, then turned so the axle lies along X.
        b.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        b.Colour(Palette.Tyre);
        b.Lathe([new(RimR, -H + 0.02f), new(R - 0.04f, -H), new(R, -H + 0.06f), new(R, H - 0.06f), new(R - 0.04f, H), new(RimR, H - 0.02f)], 12, capEnds: false);
        b.Colour(Palette.Rim);
        b.Lathe([new(0, -H + 0.05f), new(RimR - 0.025f, -H + 0.06f), new(RimR, -H + 0.02f),
            new(RimR, H - 0.02f), new(RimR - 0.025f, H - 0.06f), new(0, H - 0.05f)], 12);
        b.Colour(Palette.RimShade);
        for (var face = -1; face <= 1; face += 2)
        for (var k = 0; k < 5; k++)
        {
            var turn = Matrix4x4.CreateRotationY(k * MathF.Tau / 5);
            var y = face * (H - 0.045f);
            b.Within(turn, m => m.BevelBox(new Vector3(0, y, RimR * 0.5f), new Vector3(0.045f, 0.025f, RimR * 0.9f), 0));
        }
        b.Colour(Palette.Chrome);
        b.Cylinder(new Vector3(0, H - 0.03f, 0), 0.045f, 0.03f, 6);
        b.Cylinder(new Vector3(0, -H + 0.03f, 0), 0.045f, 0.03f, 6);
        return b.Build();
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        var sum = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            sum += p[i].X * q.Y - q.X * p[i].Y;
        }
        return sum / 2;
    }
}
