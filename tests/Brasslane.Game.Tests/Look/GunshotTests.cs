/*
 * Checks two halves of the gunshot sound: ShotSurroundings, which decides from the physics world
 * whether a shot is fired between buildings, and GunshotSounds, which picks the clip for a weapon
 * and that answer. The first test builds up to two walls and queries the world; the second
 * compares clip lengths from a filled bank.
 */
using System.Numerics;
using Brasslane.Game.Look;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Physics;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Look;

/// <summary>Gunshots by weapon, ringing off the walls between buildings and short in the open.</summary>
public sealed class GunshotTests
{
    [Theory]
    // walls at these distances left and right (0: none), whether the shot rings as on a street
    [InlineData(8f, 10f, true)]
    [InlineData(24f, 3f, true)]
    [InlineData(8f, 0f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(30f, 10f, false)]
    public void A_shot_counts_as_between_buildings_with_walls_near_on_both_sides(float left, float right, bool street)
    {
        var engine = TestEngines.Create();
        foreach (var (x, side) in new[] { (-left, "Left"), (right, "Right") })
        {
            if (x == 0) continue;
            var wall = engine.CreateObject(side + "Wall");
            // The wall is 1 m thick, so half a metre is added outwards to put its near face at the
            // given distance: for -8 the centre is at -8.5 and the face at -8.
            wall.Transform.Position = new Vector3(x + MathF.Sign(x) * 0.5f, 5, 0);
            wall.AddComponent(new BoxCollider { size = new Vector3(1, 10, 40) });
        }
        // One frame runs before the query, after the walls have been created.
        engine.Step(1 / 60f);
        Assert.Equal(street, ShotSurroundings.BetweenBuildings(PhysicsWorld.Of(engine), new Vector3(0, 1.6f, 0), Vector3.UnitX));
    }

    [Fact]
    public void Every_gun_has_a_shot_for_both_rooms_and_the_street_one_rings_longer()
    {
        var bank = new SoundBank();
        GunshotSounds.AddTo(bank);
        foreach (var weapon in new[] { "Pistol", "Rifle", "Silenced Pistol" })
        {
            var open = bank.Get(GunshotSounds.ShotOf(weapon, betweenBuildings: false)!);
            var street = bank.Get(GunshotSounds.ShotOf(weapon, betweenBuildings: true)!);
            Assert.True(street.Length > open.Length + 0.2, $"{weapon}: the street shot lasts {street.Length:0.00} s, the open one {open.Length:0.00} s");
        }
        // A weapon without a shot yields null rather than a default sound.
        Assert.Null(GunshotSounds.ShotOf("Knife", betweenBuildings: true));
        Assert.True(bank.Get(GunshotSounds.Cannon).Length > 0.5);
    }
}
