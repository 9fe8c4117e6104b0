/*
 * Checks the generated car geometry: body, cabin and whole car as solids, the side outline as a
 * flat polygon, and the wheel by its size and centre. Kinds passes names to the theories and Kind
 * looks the shape and extras up again, so a kind added to CarModels.Kinds is tested without
 * changes here. In the outline, x runs along the car and y is the height above the ground.
 */
using System.Numerics;
using Brasslane.Game.Models;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Models;

public sealed class CarModelTests
{
    public static TheoryData<string> Kinds => new(CarModels.Kinds.Select(k => k.Shape.Name));

    /// <summary>
    /// Single throws when two kinds share a shape name, so those names must stay unique.
    /// </summary>
    private static CarModels.CarKind Kind(string name) => CarModels.Kinds.Single(k => k.Shape.Name == name);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_car_part_is_a_closed_shell_facing_out(string kind)
    {
        var k = Kind(kind);
        foreach (var (part, mesh) in new[] { ("body", CarModels.BuildBody(k.Shape, k.BodyExtras)), ("cabin", CarModels.BuildCabin(k.Shape, k.CabinExtras)), ("car", CarModels.BuildCar(k)) })
        {
            var open = MeshChecks.OpenEdges(mesh);
            Assert.True(open.Count == 0, $"{kind} {part}: {open.Count} open edges, first {string.Join("; ", open.Take(3))}");
            // A shell wound the wrong way round has no open edges either, but its signed volume
            // comes out negative.
            Assert.True(MeshChecks.Volume(mesh) > 0, $"{kind} {part} is inside out");
            Assert.Equal(0, MeshChecks.NormalsAgainstFaces(mesh));
            // Within the car's length and width (bumpers, mirrors and push bars stand a little proud).
            Assert.InRange(mesh.Bounds.Size.Z, 0.3f, k.Shape.Length + 0.3f);
            Assert.InRange(mesh.Bounds.Size.X, 0.3f, k.Shape.Width + 0.4f);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_side_outline_is_one_loop_whose_arches_clear_the_tyres_and_leave_metal_above_them(string kind)
    {
        var s = Kind(kind).Shape;
        var outline = CarModels.SideOutline(s);
        var area = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            // These cross products add up to twice the signed area, which is positive for a
            // counter-clockwise loop. The corners (0,0), (1,0), (1,1) give 0 + 1 + 0 = 1, twice
            // the area of 0.5.
            area += a.X * b.Y - b.X * a.Y;
            // Edge i + 1 shares a corner with edge i, so the comparison starts one further on.
            for (var j = i + 2; j < outline.Length; j++)
            {
                // The first and last edges also meet at a corner, because the loop closes there.
                if (i == 0 && j == outline.Length - 1) continue;
                Assert.False(Cross(a, b, outline[j], outline[(j + 1) % outline.Length]), $"{kind}: edges {i} and {j} of the outline cross");
            }
        }
        Assert.True(area > 0, $"{kind}: the outline runs clockwise");
        foreach (var axle in new[] { -s.Wheelbase / 2, s.Wheelbase / 2 })
        {
            // The wheel's centre stands one radius above the ground, half a wheelbase from the
            // car's middle.
            var wheel = new Vector2(axle, s.WheelRadius);
            Assert.All(outline, p => Assert.True(Vector2.Distance(p, wheel) > s.WheelRadius + CarModels.ArchClearance / 2,
                $"{kind}: the outline at {p} cuts into the tyre on the axle at z = {axle}"));
            // The arch's crown stays under the bonnet line with room for both chamfers, or the flank's chamfered rim
            // would fold over itself above the wheel.
            var crown = s.WheelRadius * 2 + CarModels.ArchClearance;
            Assert.True(crown + 2 * CarModels.BodyBevel + 0.01f < MathF.Min(s.NoseTop, s.Belt), $"{kind}: the arch's crown at {crown} m reaches the bonnet");
        }
    }

    [Fact]
    public void The_wheel_is_round_about_its_axle_along_x_at_its_stated_size()
    {
        var wheel = CarModels.BuildWheel();
        // The x size is the tyre's width and the two equal sizes are its diameter, so the axle
        // lies along x.
        Close(new Vector3(0.24f, 0.66f, 0.66f), wheel.Bounds.Size);
        // The centre must be at the mesh's origin, or the wheel would wobble when turned about it.
        Assert.True(wheel.Bounds.Center.Length() < 1e-3f);
        Assert.Equal(0, MeshChecks.NormalsAgainstFaces(wheel));

        static void Close(Vector3 expected, Vector3 actual) =>
            Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// True when each segment's ends lie strictly on opposite sides of the other's line; merely
    /// touching gives a product of 0 and counts as no crossing. For (0,0)–(2,2) and (0,2)–(2,0) the
    /// first pair of sides is 4 and −4, so the product is negative.
    /// </summary>
    private static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        return Side(a, b, c) * Side(a, b, d) < 0 && Side(c, d, a) * Side(c, d, b) < 0;
    }
}
