/*
 * Checks the pools of particles and surface marks that WorldEffects keeps for an engine. A test
 * gets them with WorldEffects.Of, fills them with Emit or Mark, lets time pass by stepping, and
 * reads the live entries back from Particles and Marks. Frames are a sixtieth of a second, so the
 * step counts translate into ages that are compared with each effect's life. The tests share one
 * particle look and change single values of it where they need a larger burst, a wider cone or
 * another life.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Effects;
using Brasslane.Platform.Tests.Core;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Effects;

/// <summary>
/// The engine's world effects: particles fly and fall as their look says and die at the end of their lives,
/// a full pool refuses new ones, marks hold then fade and a new one takes the oldest's place, another scene
/// takes every effect away, and stepping allocates nothing.
/// </summary>
public sealed class WorldEffectsTests
{
    /// <summary>
    /// The lower and upper limits of speed, size and life are equal and the cone is 0, so nothing
    /// is left to chance and a particle's state can be worked out by hand.
    /// </summary>
    private static readonly ParticleLook Falling = new()
    {
        Count = 1, Shape = EffectShape.Glow, Color = Color.White, EndColor = Color.White with { A = 0 },
        SpeedMin = 2, SpeedMax = 2, Cone = 0, SizeMin = 0.1f, SizeMax = 0.1f, EndSize = 3,
        LifeMin = 1, LifeMax = 1, Gravity = 10,
    };

    [Fact]
    public void A_particle_flies_along_its_burst_falls_with_its_pull_grows_and_fades_then_dies_at_its_life()
    {
        var host = new TestHost();
        var effects = WorldEffects.Of(host.Engine);
        effects.Emit(Falling, new Vector3(1, 5, 0), Vector3.UnitX, layer: 16);
        host.Step(30);
        var p = Assert.Single(effects.Particles.ToArray());
        // Half a second at 2 m/s along +X, falling 10 m/s²: about 1.25 m down.
        Assert.Equal(2, p.Position.X, 0.1f);
        // The fall is ½ × 10 × 0.5² = 1.25 m; the tolerance leaves room for the error of adding it
        // up frame by frame.
        Assert.InRange(p.Position.Y, 5 - 1.25f - 0.1f, 5 - 1.25f + 0.1f);
        Assert.Equal(16, p.Layer);
        // Half way through its life the particle is midway between 1 and EndSize 3 times its size,
        // 0.1 × 2 = 0.2, and its alpha is midway between 1 and 0.
        Assert.Equal(0.2f, p.SizeNow, 0.02f);
        Assert.Equal(0.5f, p.ColorNow.A, 0.03f);
        // 30 + 31 frames are just over the life of 1 s.
        host.Step(31);
        Assert.Equal(0, effects.Particles.Length);
    }

    public static TheoryData<float, Vector3> Cones => new()
    {
        // the cone's half angle, the burst's direction
        { 0, Vector3.UnitY },
        { 30, Vector3.UnitZ },
        { 90, -Vector3.UnitX },
        { 180, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Cones))]
    public void Every_particle_of_a_burst_leaves_inside_its_cone(float cone, Vector3 direction)
    {
        var host = new TestHost();
        var effects = WorldEffects.Of(host.Engine);
        // No step follows, so the velocities read below are those at birth.
        effects.Emit(Falling with { Count = 200, Cone = cone, Gravity = 0 }, Vector3.Zero, direction);
        // The cosine of the half angle is the smallest dot product a unit vector inside the cone
        // can have with its axis: 0.866 for 30°, 0 for 90°, and -1 for 180°, which admits any
        // direction. The 1e-4 absorbs rounding, without which the 0° row would demand a full 1.
        var least = MathF.Cos(cone * MathF.PI / 180) - 1e-4f;
        foreach (var p in effects.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), direction) >= least, $"a particle left at {p.Velocity} outside a {cone}° cone round {direction}");
    }

    [Fact]
    public void A_full_pool_makes_no_more_until_particles_die_and_counts_those_it_could_not_make()
    {
        var host = new TestHost();
        var effects = WorldEffects.Of(host.Engine);
        var born = effects.Emit(Falling with { Count = WorldEffects.ParticleCapacity - 3 }, Vector3.Zero, Vector3.UnitY);
        Assert.Equal(WorldEffects.ParticleCapacity - 3, born);
        // Three places are left, so 3 of the 10 are made and the other 7 are counted in Dropped.
        Assert.Equal(3, effects.Emit(Falling with { Count = 10 }, Vector3.Zero, Vector3.UnitY));
        Assert.Equal(7, effects.Dropped);
        // 65 frames outlast the life of 1 s, so the whole pool is free again.
        host.Step(65);
        Assert.Equal(0, effects.Particles.Length);
        Assert.Equal(10, effects.Emit(Falling with { Count = 10 }, Vector3.Zero, Vector3.UnitY));
    }

    [Fact]
    public void A_mark_holds_then_fades_and_with_the_pool_full_a_new_one_takes_the_oldests_place()
    {
        var host = new TestHost();
        var effects = WorldEffects.Of(host.Engine);
        effects.Mark(new Vector3(0, 1, 0), Vector3.UnitZ, 0.1f, Color.Black, life: 2, fadeSeconds: 1);
        // A life of 2 s with a 1 s fade holds full strength for the first second. 54 frames are
        // 0.9 s, still at 1; 84 frames are 1.4 s, with 0.6 left; 124 frames are past 2 s, and the
        // mark is gone.
        host.Step(54);
        var mark = effects.Marks[0];
        Assert.Equal(1, mark.Strength);
        Assert.True(Vector3.Distance(mark.Position, new Vector3(0, 1, 0)) is > 0.005f and < 0.02f, "the mark is not lifted just off its surface");
        host.Step(30);
        Assert.InRange(effects.Marks[0].Strength, 0.4f, 0.7f);
        host.Step(40);
        Assert.Equal(0, effects.Marks.Length);

        // Each mark's X is its number, and the step in between gives each a different age, so the
        // one at 0 is the oldest.
        for (var i = 0; i < WorldEffects.MarkCapacity; i++)
        {
            effects.Mark(new Vector3(i, 0, 0), Vector3.UnitY, 0.1f, Color.Black, life: 100, fadeSeconds: 1);
            host.Step();
        }
        effects.Mark(new Vector3(-5, 0, 0), Vector3.UnitY, 0.1f, Color.Black, life: 100, fadeSeconds: 1);
        // Marks are lifted along their normal, here Y, so X still tells which mark is which,
        // wherever in the pool it lies.
        var xs = effects.Marks.ToArray().Select(m => MathF.Round(m.Position.X)).ToHashSet();
        Assert.Equal(WorldEffects.MarkCapacity, effects.Marks.Length);
        Assert.DoesNotContain(0f, xs);
        Assert.Contains(-5f, xs);
        Assert.Contains(1f, xs);
    }

    [Fact]
    public void Another_scene_takes_every_effect_away()
    {
        var engine = TestEngines.Create(scenes: new TwoScenes());
        engine.LoadSceneNow("A");
        engine.Step(1f / 60);
        var effects = WorldEffects.Of(engine);
        // Lives of 10 s rule out death by age, so only the change of scene can empty the pools.
        effects.Emit(Falling with { LifeMin = 10, LifeMax = 10 }, Vector3.Zero, Vector3.UnitY);
        effects.Mark(Vector3.Zero, Vector3.UnitY, 1, Color.Black, 10, 1);
        engine.Step(1f / 60);
        Assert.Equal(1, effects.Particles.Length);
        engine.LoadSceneNow("B");
        engine.Step(1f / 60);
        Assert.Equal(0, effects.Particles.Length);
        Assert.Equal(0, effects.Marks.Length);
    }

    [Fact]
    public void Stepping_a_busy_pool_allocates_nothing()
    {
        var host = new TestHost();
        var effects = WorldEffects.Of(host.Engine);
        var look = Falling with { Count = 40, Cone = 60, LifeMin = 0.2f, LifeMax = 0.6f };
        host.Step(5);
        var bytes = SteadyAllocation.Measure(() =>
        {
            // Each frame adds 40 particles that live 0.2 to 0.6 s, so births and deaths both
            // happen within the measured run. Stepping the effects directly keeps the rest of the
            // engine's frame out of the count.
            for (var i = 0; i < 120; i++)
            {
                effects.Emit(look, Vector3.Zero, Vector3.UnitY);
                if (i % 10 == 0) effects.Mark(Vector3.Zero, Vector3.UnitY, 0.1f, Color.Black, 1, 0.5f);
                effects.Step(1f / 60);
            }
        });
        Assert.Equal(0, bytes);
    }

    private sealed class TwoScenes : ISceneSource
    {
        public IReadOnlyList<string> SceneNames { get; } = ["A", "B"];

        /// <summary>
        /// Both scenes get the same content, as only the change from one to the other matters.
        /// </summary>
        public void Build(Scene scene) => scene.CreateObject("Root");
    }
}
