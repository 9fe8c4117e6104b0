using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Brasslane.Game.Cameras;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Npc;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Navigation;
using Brasslane.Platform.Physics;

namespace Brasslane.Bench;

/// <summary>
/// NPCs that perceive and move, headless: on a walkable square with walls that block sight, each NPC runs its
/// behaviour cycle every 0.3 s (the registry search over its sight range, the sight and hearing test, then a run at a
/// target it sees more than 5 m off, or else a walk or run to a spot within 15 m once it has arrived), so the
/// whole crowd perceives and moves at once, walks on its navigation agent, and keeps its footsteps
/// going; a player stands among them. The figure is the mean frame of 60 NPCs; the note compares 100 and 400
/// NPCs at the same crowd density (the square four times as large), which must stay near linear.
/// </summary>
internal static class NpcCrowdBench
{
    public static BenchResult SixtyNpcs()
    {
        var sixty = MeanFrame(60, 78);
        return new BenchResult(sixty.Mean, 1, "ms", FormattableString.Invariant(
            $"mean frame of 60 NPCs on a 78 m square, p95 {sixty.P95:F3} ms, {sixty.Cycles:F1} behaviour cycles a frame, {sixty.Moving:P0} moving, {sixty.Seeing:P0} seeing a target"));
    }

    /// <summary>
    /// The cost of 400 NPCs over that of 100 at one crowd density; near linear is about 4. The two crowds are
    /// measured in turns, round after round, and each keeps its best round, so a burst of other work on a shared
    /// machine weighs on both alike.
    /// </summary>
    public static BenchResult FourHundredOverHundred()
    {
        var hundred = new Crowd(100, 100, tiles: 1, playerAmong: false);
        var fourHundred = new Crowd(100, 100, tiles: 2, playerAmong: false);
        for (var round = 0; round < 5; round++)
        {
            hundred.Round(600);
            fourHundred.Round(600);
        }
        return new BenchResult(fourHundred.Best.Mean / hundred.Best.Mean, 4.5, "×", FormattableString.Invariant(
            $"100 NPCs {hundred.Best.Mean:F3} ms a frame, 400 NPCs {fourHundred.Best.Mean:F3} ms a frame (one 100 m square, and four such squares 40 m apart, the player away from them; best of 5 alternating rounds); phases 100 → 400: {PhaseRatios(hundred.BestPhases, fourHundred.BestPhases)}"));
    }

    /// <summary>The phases that cost at least 0.01 ms a frame: "physics_step 0.080 → 0.330 ms (4.1×)", in frame order.</summary>
    private static string PhaseRatios(double[] small, double[] large)
    {
        var parts = new List<string>();
        for (var p = 0; p < small.Length; p++)
            if (large[p] >= 0.01)
                parts.Add(FormattableString.Invariant($"{EnginePhases.Name((EnginePhase)p)} {small[p]:F3} → {large[p]:F3} ms ({large[p] / small[p]:F1}×)"));
        return string.Join(", ", parts);
    }

    private static (double Mean, double P95, double Cycles, double Moving, double Seeing) MeanFrame(int count, float size)
    {
        var crowd = new Crowd(count, size, tiles: 1, playerAmong: true);
        for (var round = 0; round < 3; round++) crowd.Round(1200);
        return crowd.Best;
    }

    /// <summary>One crowd on its square, warmed up, measured round by round; keeps the round with the lowest mean frame.</summary>
    private sealed class Crowd
    {
        private const float Dt = 1f / 60f;
        private readonly Engine _engine;
        private readonly List<CrowdDrill> _drills;
        private readonly int _count;

        public Crowd(int count, float size, int tiles, bool playerAmong)
        {
            _count = count * tiles * tiles;
            _engine = Build(count, size, tiles, playerAmong, out _drills);
            // Long enough for the runtime to put its optimised code in place of the first quick compile.
            var warm = Stopwatch.StartNew();
            while (warm.ElapsedMilliseconds < 800) _engine.Step(Dt);
            Thread.Sleep(200);
        }

        public (double Mean, double P95, double Cycles, double Moving, double Seeing) Best { get; private set; } = (double.MaxValue, 0, 0, 0, 0);

        /// <summary>Milliseconds a frame of each phase in the best round, in frame order.</summary>
        public double[] BestPhases { get; private set; } = new double[EnginePhases.Count];

        public void Round(int frames)
        {
            var samples = new double[frames];
            var cyclesBefore = _drills.Sum(d => d.cycles);
            var total = 0.0;
            var phases = new double[EnginePhases.Count];
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                _engine.Step(Dt);
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                total += samples[i];
                for (var p = 0; p < phases.Length; p++) phases[p] += _engine.Profile.MillisecondsOf((EnginePhase)p) / frames;
            }
            Array.Sort(samples);
            var mean = total / frames;
            if (mean < Best.Mean) BestPhases = phases;
            if (mean < Best.Mean)
                Best = (mean, samples[(int)(frames * 0.95)], (_drills.Sum(d => d.cycles) - cyclesBefore) / (double)frames,
                    _drills.Count(d => d.Brain.stepInterval > 0) / (double)_count, _drills.Count(d => d.Brain.targetVisible) / (double)_count);
        }
    }

    /// <summary>Metres of open ground between the squares of a tiled crowd: more than the sight range, so no square sees into another.</summary>
    private const float TileGap = 40;

    /// <summary>
    /// <paramref name="tiles"/> × <paramref name="tiles"/> squares of <paramref name="size"/> metres, each with the
    /// same walls and <paramref name="count"/> NPCs in the same places, on one walkable ground; the player stands
    /// in the middle of the only square, or far off to the side where no NPC perceives him.
    /// </summary>
    private static Engine Build(int count, float size, int tiles, bool playerAmong, out List<CrowdDrill> drills)
    {
        var engine = new Engine(new Log { ToConsole = false }, seed: 5).WithStandardModules();
        engine.CreateObject(AI.NpcManagerName).AddComponent<NpcRegistry>();
        var ground = engine.CreateObject("Ground");
        ground.Layer = PhysicsLayers.Ground;
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        var pitch = size + TileGap;
        var extent = tiles * size + (tiles - 1) * TileGap;
        ground.AddComponent(new BoxCollider { size = new Vector3(extent + 10, 1, extent + 10) });
        var centres = new List<Vector3>();
        for (var tx = 0; tx < tiles; tx++)
        for (var tz = 0; tz < tiles; tz++)
            centres.Add(new Vector3((tx - (tiles - 1) / 2f) * pitch, 0, (tz - (tiles - 1) / 2f) * pitch));
        foreach (var centre in centres)
        {
            var random = new Random(7);
            // A wall every 100 m² or so: sight lines end on them, paths go round them.
            var walls = (int)(size * size / 100);
            for (var i = 0; i < walls; i++)
            {
                var wall = engine.CreateObject("Wall" + i);
                wall.Transform.Position = centre + new Vector3(Coordinate(random, size), 1.5f, Coordinate(random, size));
                wall.Transform.Rotation = Rotations.FromEuler(0, random.Next(2) * 90, 0);
                wall.AddComponent(new BoxCollider { size = new Vector3(4, 3, 0.4f) });
            }
        }
        engine.CreateObject("Walkable").AddComponent(new NavigationSurface { cellSize = 0.5f, obstacleLayers = [PhysicsLayers.Default] });

        var player = engine.CreateObject("FPS Player");
        player.Layer = PhysicsLayers.Player;
        if (!playerAmong) player.Transform.Position = new Vector3(extent / 2 + 100, 0, 0);
        var capsule = (CapsuleCollider)player.AddComponent(new CapsuleCollider { center = new Vector3(0, 1, 0), radius = 0.4f, height = 2 });
        player.AddComponent(new StandingPlayer { capsule = capsule });
        var weapons = engine.ActiveScene.CreateObject("Weapons", player.Transform);
        weapons.AddComponent<IdleArmory>();
        var camera = engine.CreateObject("FPS Camera");
        camera.SetActiveFlag(false);
        var control = camera.AddComponent<CameraControl>();
        control.playerObj = player;
        control.weaponObj = weapons;

        drills = new List<CrowdDrill>();
        var step = new Brasslane.Platform.Audio.AudioClip("step", 8000, 1, new float[800]);
        foreach (var centre in centres)
        {
        var random = new Random(8);
        for (var i = 0; i < count; i++)
        {
            var o = engine.CreateObject("Npc" + i);
            o.SetActiveFlag(false);
            o.Layer = PhysicsLayers.Npc;
            o.Transform.Position = centre + new Vector3(Coordinate(random, size), 0, Coordinate(random, size));
            o.Transform.Rotation = Rotations.FromEuler(0, random.Next(360), 0);
            var body = engine.ActiveScene.CreateObject("Body", o.Transform);
            body.Layer = PhysicsLayers.NpcBody;
            body.AddComponent(new CapsuleCollider { center = new Vector3(0, 0.9f, 0), radius = 0.3f, height = 1.8f });
            o.AddComponent(new AI { factionNum = 1 + i % 3, eyeHeight = 1.6f, walkSpeed = 1.5f, spawned = true, footSteps = [step], walkStepTime = 0.5f, runStepTime = 0.3f });
            o.AddComponent(new NavigationAgent { radius = 0.4f });
            var drill = new CrowdDrill { size = size, centre = centre, phase = (float)random.NextDouble() * 0.3f, seed = i };
            o.AddComponent(drill);
            drills.Add(drill);
            o.SetActiveFlag(true);
        }
        }
        engine.Step(1 / 60f);
        return engine;
    }

    /// <summary>Metres from a seen target at which a chasing NPC gives up the chase and wanders on, so the whole crowd keeps moving.</summary>
    private const float ChaseUntil = 5;

    /// <summary>Metres along each axis within which a wandering NPC picks its next spot: walks stay local, as patrols do, whatever the square's size.</summary>
    private const float WanderReach = 15;

    private static float Coordinate(Random random, float size) => (float)random.NextDouble() * size - size / 2;

    /// <summary>A behaviour cycle every 0.3 s, as the patrol and watch routines run one: search, look, then move or halt.</summary>
    private sealed class CrowdDrill : Component
    {
        public float size, phase;
        public Vector3 centre;
        public int seed;
        public long cycles;
        private AI _ai = null!;
        public AI Brain => _ai;
        private Random _random = null!;

        protected internal override void Started()
        {
            _ai = GetComponent<AI>()!;
            _random = new Random(seed);
            // Only the footsteps of the spawn step: the drill stands in for the behaviour routines.
            _ai.spawnTime = _ai.Now - 2;
            _ai.StartSequence(_ai.PlayFootSteps());
            StartSequence(Cycle());
        }

        private IEnumerator Cycle()
        {
            yield return Wait.Seconds(phase);
            var wait = Wait.Seconds(0.3);
            var ai = _ai;
            while (true)
            {
                cycles++;
                ai.attackRangeAmt = ai.attackRange;
                ai.RegistryComponent?.SearchTarget(Object, ai, ai.Position, ai.attackRangeAmt, ai.factionNum);
                ai.CanSeeTarget();
                if (ai.targetVisible && ai.target is not null && ai.targetDistance > ChaseUntil)
                {
                    ai.speedAmt = ai.runSpeed;
                    ai.TravelToPoint(ai.target.Position);
                }
                else if (ai.agent is { HasPath: false })
                {
                    ai.speedAmt = _random.Next(2) == 0 ? ai.walkSpeed : ai.runSpeed;
                    var spot = ai.Position + new Vector3(Coordinate(_random, 2 * WanderReach), 0, Coordinate(_random, 2 * WanderReach));
                    var edge = size / 2;
                    ai.TravelToPoint(new Vector3(Math.Clamp(spot.X, centre.X - edge, centre.X + edge), 0, Math.Clamp(spot.Z, centre.Z - edge, centre.Z + edge)));
                }
                yield return wait;
            }
        }
    }

    private sealed class StandingPlayer : Component, IPlayerWalker
    {
        public CapsuleCollider? capsule;
        public Collider? PlayerCapsule => capsule;
        public float CapsuleHeight => 2;
        public Transform? LeanObject => null;
        public Collider? LeanCollider => null;
        public float LeanAmount => 0;
        public bool Crouched => false;
        public bool Prone => false;
        public bool Sprinting => false;
        public float DropTime => -100;
    }

    private sealed class IdleArmory : Component, IPlayerArmory
    {
        public IPlayerWeapon? CurrentWeapon => null;
    }
}
