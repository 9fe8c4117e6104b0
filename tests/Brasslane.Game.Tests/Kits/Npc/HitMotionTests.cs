using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>
/// How a struck NPC's figure moves: a hit that leaves it standing jolts the torso and head the way the round
/// flew and eases back to the exact pose within a third of a second; a fatal one lays a body that starts in the
/// living figure's pose, falls over in about 0.6 s and then lies still.
/// </summary>
public sealed class HitMotionTests
{
    private static readonly Vector3 Feet = new(4, 0, 6);

    public static TheoryData<float, float> Shots => new()
    {
        // the round's flight on the ground (x, z)
        { 0, 1 },
        { 1, 0 },
        { -0.6f, -0.8f },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_hit_jolts_the_head_the_way_the_round_flew_and_the_figure_returns_to_its_exact_pose(float x, float z)
    {
        var (world, npc) = Standing();
        var head = Figure(npc).Joints["Head"];
        var restHead = head.Position;
        var restTorso = Figure(npc).Joints["Torso"].LocalRotation;
        var flight = Vector3.Normalize(new Vector3(x, 0, z));

        npc.GetComponent<CharacterDamage>()!.ApplyDamage(new DamageHit(10, flight, Feet - flight * 10, null, true, false, null, 0));
        world.Step(2);
        var moved = head.Position - restHead;
        Assert.True(Vector3.Dot(moved, flight) > 0.06f, $"the head moved {moved} for a round flying {flight}");
        Assert.True(MathF.Abs(Vector3.Dot(moved, Vector3.Cross(Vector3.UnitY, flight))) < 0.02f, "the head moved sideways to the shot");

        world.Run(0.35);
        Assert.Equal(0, npc.GetComponent<HitFlinch>()!.Strength);
        Assert.True(Vector3.Distance(restHead, head.Position) < 1e-4f, "the figure did not come back to its pose");
        Assert.Equal(restTorso, Figure(npc).Joints["Torso"].LocalRotation);
    }

    [Fact]
    public void A_fatal_hit_lays_a_body_in_the_living_pose_that_falls_over_in_about_0_6_s_and_then_lies_still()
    {
        var (world, npc) = Standing();
        // The NPC aims, its right arm raised, when the round comes.
        var aimingArm = Rotations.FromEuler(-88, -10, 0);
        Figure(npc).Joints["ArmR"].LocalRotation = aimingArm;
        npc.GetComponent<CharacterDamage>()!.ApplyDamage(new DamageHit(500, Vector3.UnitZ, Feet - Vector3.UnitZ * 10, null, true, false, null, 0));
        var body = npc.GetComponent<NpcDeath>()!.Body!;
        var fallen = body.GetComponent<JointedFigure>()!;
        Assert.True(Quaternion.Dot(aimingArm, fallen.Joints["ArmR"].LocalRotation) > 0.999f, "the body starts in a pose of its own, not the living one's");
        Assert.Equal(0, npc.GetComponent<HitFlinch>()!.Strength);

        (double At, float Least, float Most)[] tilts = [(0.1, 0, 20), (0.3, 12, 60), (0.5, 45, 88), (0.65, 85, 90), (2, 85, 90)];
        var start = world.GameTime;
        var lying = Quaternion.Identity;
        foreach (var (at, least, most) in tilts)
        {
            world.Run(start + at - world.GameTime);
            var tilt = MathF.Acos(Math.Clamp(body.Transform.Up.Y, -1, 1)) / Rotations.Deg2Rad;
            Assert.True(tilt >= least && tilt <= most, $"{at} s after the hit the body leans {tilt:0}°, not {least}–{most}°");
            if (at == 0.65) lying = fallen.Joints["ArmR"].LocalRotation;
        }
        Assert.Equal(lying, fallen.Joints["ArmR"].LocalRotation);
        // It fell away from the shot: its head lies further along the round's flight than its feet.
        Assert.True(fallen.Joints["Head"].Position.Z > Feet.Z + 1, $"the head lies at {fallen.Joints["Head"].Position}");
    }

    /// <summary>An NPC with a figure and the flinch, standing at <see cref="Feet"/> facing −Z, settled.</summary>
    private static (NpcWorld World, Game.Npc.AI Npc) Standing()
    {
        var world = new NpcWorld();
        var npc = world.Person("Npc", Feet, rotation: Rotations.FromEuler(0, 180, 0));
        npc.Object.AddComponent<HitFlinch>();
        world.Step(3);
        return (world, npc);
    }

    private static JointedFigure Figure(Game.Npc.AI npc) => npc.Object.GetComponentInChildren<JointedFigure>()!;
}
