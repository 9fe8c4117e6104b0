/*
 * Tests ParticleEmitter by stepping an engine and then counting or inspecting the live particles.
 * Make supplies an emitter of one particle a frame with half-second lives, and each test adjusts
 * it through a callback. The last two tests look past the emitter itself: at the engine's random
 * sequence, which particles must not disturb, and at the memory allocated by a running scene.
 */
using Brasslane.TestSupport;
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Sprites;

/// <summary>Emission, stopping and the particles' lives, stepped by the engine's particle system.</summary>
public class ParticleEmitterTests
{
    private static (TestHost Host, ParticleEmitter Emitter) Make(Action<ParticleEmitter>? set = null)
    {
        var host = new TestHost();
        var emitter = host.Engine.CreateObject("stars").AddComponent<ParticleEmitter>();
        // One particle a frame, each living exactly 0.5 s at most.
        emitter.rate = 60;
        emitter.lifetime = 0.5f;
        // Runs before the first step, so settings such as playOnStart are in place when the engine
        // first sees the emitter.
        set?.Invoke(emitter);
        return (host, emitter);
    }

    [Fact]
    public void Play_starts_emission_and_the_burst_at_once_and_stop_lets_the_live_particles_finish()
    {
        var (host, emitter) = Make(e => e.burst = 5);
        host.Step(3);
        Assert.Equal((false, 0), (emitter.IsPlaying, emitter.LiveCount));

        emitter.Play();
        // The burst is alive before any further step, so Play itself must emit it.
        Assert.Equal((true, 5), (emitter.IsPlaying, emitter.LiveCount));
        host.Step(10);
        // The burst of 5 plus ten frames at one each makes 15; 14 is allowed because rounding in
        // the summed time can hold the last one back.
        Assert.InRange(emitter.LiveCount, 14, 15);

        emitter.Stop();
        var live = emitter.LiveCount;
        host.Step();
        Assert.False(emitter.IsPlaying);
        // Stop ends only the emission, so the count may fall but not rise, and some particles must
        // remain.
        Assert.True(emitter.LiveCount > 0 && emitter.LiveCount <= live, $"{emitter.LiveCount} of {live} after stopping");
        // With the step above this makes 32 frames, about 0.53 s, longer than the longest life of
        // 0.5 s.
        host.Step(31);
        Assert.Equal(0, emitter.LiveCount);
    }

    [Fact]
    public void A_duration_ends_the_play_by_itself()
    {
        var (host, emitter) = Make(e => { e.duration = 0.25f; e.playOnStart = true; });
        // The duration of 0.25 s is 15 frames. Checking after 14 and after 16 leaves room for
        // rounding on the frame between.
        host.Step(14);
        Assert.True(emitter.IsPlaying);
        host.Step(2);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void The_pool_never_grows_past_its_size()
    {
        // The burst of 20 alone exceeds the pool of 8, and ten-second lives keep particles from
        // dying within the 30 frames, so the count must sit exactly at the limit.
        var (host, emitter) = Make(e => { e.maxParticles = 8; e.burst = 20; e.lifetime = 10; });
        emitter.Play();
        host.Step(30);
        Assert.Equal(8, emitter.LiveCount);
    }

    [Fact]
    public void Particles_fly_out_from_the_emitter_and_fall_with_gravity()
    {
        // With no speed and no rate, only the four burst particles exist and only gravity moves
        // them; their 5 s lives outlast the test.
        var (host, emitter) = Make(e => { e.speed = 0; e.gravity = new Vector2(0, -10); e.burst = 4; e.rate = 0; e.lifetime = 5; });
        // Moved before Play, because the burst starts from where the emitter stands at that
        // moment.
        emitter.Transform.Position = new Vector3(2, 3, 0);
        emitter.Play();
        // If speed is updated before position, the fall is 10 / 3600 * (1 + 2 + ... + 30), about
        // 1.29; the exact curve gives 1.25. The range below admits both.
        host.Step(30);
        foreach (var p in emitter.LiveParticles.ToArray())
        {
            Assert.Equal(2, p.Position.X, 4);
            // Half a second of a 10 units/s² fall, stepped frame by frame: about 1.29 units.
            Assert.InRange(p.Position.Y, 3 - 1.35f, 3 - 1.2f);
        }
    }

    [Fact]
    public void Particles_leave_the_games_seeded_random_alone()
    {
        // Runs the same 30 frames from the same seed and returns the next three random values. If
        // emission drew even one number from engine.Random, the two sequences would differ.
        float[] Draws(bool withParticles)
        {
            var engine = TestEngines.Create(new Log(), seed: 7);
            if (withParticles)
            {
                var e = engine.CreateObject("sparkles").AddComponent<ParticleEmitter>();
                e.playOnStart = true;
                e.burst = 10;
            }
            for (var i = 0; i < 30; i++) engine.Step(TestHost.Dt);
            return [engine.Random.Value, engine.Random.Value, engine.Random.Value];
        }
        Assert.Equal(Draws(false), Draws(true));
    }

    [Fact]
    public void Steady_emission_clips_and_held_rotations_allocate_nothing()
    {
        var host = new TestHost();
        for (var i = 0; i < 50; i++)
        {
            var e = host.Engine.CreateObject("e" + i).AddComponent<ParticleEmitter>();
            e.playOnStart = true;
            e.rate = 40;
            e.gravity = new Vector2(0, -2);
            var a = host.Engine.CreateObject("a" + i).AddComponent<SpriteAnimator>();
            // At 12 frames a second each picture lasts five engine steps, so the 200 measured
            // steps span many changes of picture.
            a.clips.Add(new SpriteClip { name = "spin", frames = ["a", "b", "c"], framesPerSecond = 12 });
            a.Object.AddComponent<SpriteRenderer>();
            a.Object.AddComponent<RigidBody2D>().fixedRotation = true;
        }
        // Two seconds of warm-up let pools and lists reach their working size, so that only the
        // steady work of each frame is measured.
        host.Step(120);

        var allocated = SteadyAllocation.Measure(() => host.Step(200), rounds: 3);

        Assert.True(allocated == 0, $"{allocated} bytes allocated over 200 frames");
    }
}
