/*
 * Drives a StaticShadowCache frame by frame and checks two answers: whether TryPlace asks for a
 * redraw, and whether Holds reports a renderer as cached. World bundles the engine, camera, light,
 * cache and frame number, and its Draw runs one frame in the order the cache needs: BeginFrame,
 * Observe for each renderer, TryPlace, then Join after a redraw. Tests that need a filled cache
 * call Settle first, then change one thing and look at the frames that follow.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Rendering;

/// <summary>
/// The cached shadows of what stands still: which renderers go into the cached map, and what makes it drawn again.
/// Frames are observed by hand as the backend's mesh pass observes them, one <see cref="StaticShadowCache.TryPlace"/> each.
/// </summary>
public class StaticShadowCacheTests
{
    private const float ShadowDistance = 60;
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.3f, -1, 0.4f));
    /// <summary>
    /// The casters' bounds given to TryPlace, from Y = 0 to 20 and 150 units out on X and Z. They
    /// are fixed and do not follow the renderers, so moving the car changes only what Observe sees.
    /// </summary>
    private static readonly AxisAlignedBox City = AxisAlignedBox.FromCenterSize(new Vector3(0, 10, 0), new Vector3(300, 20, 300));

    /// <summary>A camera at street level, a building that stands and a car that stands too until the case moves it.</summary>
    private sealed class World
    {
        public readonly Engine Engine = new TestHost().Engine;
        public readonly Camera Camera;
        public readonly MeshRenderer Building, Car;
        public readonly StaticShadowCache Cache = new();
        /// <summary>
        /// Not readonly, so that a case can turn the sun between two frames.
        /// </summary>
        public Vector3 Light = Sun;
        /// <summary>
        /// The number of the last frame placed. It is raised before use, so the first frame is 1,
        /// and a test that calls TryPlace itself must raise it too.
        /// </summary>
        public long Frame;

        public World()
        {
            Camera = CameraTests.MakeCamera(Engine, false, new Vector3(0, 2, 0), new Vector3(5, 30, 0));
            Building = Engine.CreateObject("Building").AddComponent<MeshRenderer>();
            Car = Engine.CreateObject("Car").AddComponent<MeshRenderer>();
            Car.Transform.Position = new Vector3(4, 0.5f, 6);
        }

        /// <summary>One drawn frame of <paramref name="renderers"/>: observed, placed; whether the cached map is drawn again (and then who joins it).</summary>
        public bool Draw(params MeshRenderer[] renderers)
        {
            // Opens a new round of observations. A cached renderer that is not observed before
            // TryPlace counts as gone and causes a redraw.
            Cache.BeginFrame();
            foreach (var r in renderers) Cache.Observe(r, r.Transform.WorldMatrix);
            Assert.True(Cache.TryPlace(Camera, Light, ShadowDistance, City, 2048, ++Frame, out var redraw));
            // Renderers join only as part of a redraw, and only those that rest. A car that has
            // just moved is therefore left out of the map that its own movement caused to be
            // redrawn.
            if (redraw)
                foreach (var r in renderers)
                    if (StaticShadowCache.Rests(r)) Cache.Join(r, drawn: true);
            return redraw;
        }

        public void Settle()
        {
            // The loop includes its upper bound, so it draws one frame more than the two constants
            // add up to: the first frame, which draws the map before anything has rested, and then
            // enough for both the stillness and the spacing between joins.
            for (var i = 0; i <= StaticShadowCache.MinFramesBetweenJoins + StaticShadowCache.StillFramesToCache; i++) Draw(Building, Car);
            Assert.True(Cache.Holds(Building) && Cache.Holds(Car), "both stand still long enough to be in the cached map");
        }
    }

    [Fact]
    public void What_stands_still_joins_the_cached_map_and_then_costs_no_redraw()
    {
        var w = new World();
        Assert.True(w.Draw(w.Building, w.Car), "the first frame draws the map");
        Assert.False(w.Cache.Holds(w.Building), "nothing has stood still yet");
        var redraws = 0;
        for (var i = 0; i < StaticShadowCache.MinFramesBetweenJoins + StaticShadowCache.StillFramesToCache; i++)
            if (w.Draw(w.Building, w.Car)) redraws++;
        // One redraw serves both, because they have stood still for the same number of frames and
        // a redraw takes in whatever rests by then.
        Assert.Equal(1, redraws);
        Assert.True(w.Cache.Holds(w.Building));
        for (var i = 0; i < 600; i++) Assert.False(w.Draw(w.Building, w.Car), $"frame {i} redrew a map of still things");
    }

    /// <summary>
    /// The text selects a branch of the switch in the test below, and the flag is the redraw
    /// expected in the one frame drawn after the change. The two spellings must match exactly, as
    /// the switch has no default branch.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "the camera turns round", false },
        { "the camera walks a few metres", false },
        { "the camera walks past a step", true },
        { "the sun turns", true },
        { "a cached car drives off", true },
        { "a cached car is disabled", true },
        { "a cached car stops casting", true },
        { "a new caster comes to rest", true },
        { "a tower rises above the casters' depth", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_cached_map_is_drawn_again_only_when_what_it_shows_changes(string change, bool redraws)
    {
        var w = new World();
        w.Settle();
        var casters = City;
        var drawn = new List<MeshRenderer> { w.Building, w.Car };
        switch (change)
        {
            case "nothing": break;
            // The cached box reaches all round the camera, so the direction of view has no
            // influence on it.
            case "the camera turns round": w.Camera.Transform.EulerAngles = new Vector3(5, 210, 0); break;
            // About 3.6 units in all, the root of 2² + 3², which is expected to stay within the
            // step that the box allows.
            case "the camera walks a few metres": w.Camera.Transform.Position += new Vector3(2, 0, 3); break;
            // Two and a half steps, so the camera leaves its step wherever within it the walk
            // began.
            case "the camera walks past a step": w.Camera.Transform.Position += new Vector3(ShadowDistance * StaticShadowCache.StepShare * 2.5f, 0, 0); break;
            // Moving X from 0.3 to 0.35 turns the light by only about 2.4 degrees, and that must
            // already count.
            case "the sun turns": w.Light = Vector3.Normalize(new Vector3(0.35f, -1, 0.4f)); break;
            case "a cached car drives off": w.Car.Transform.Position += new Vector3(0, 0, 0.1f); break;
            // The component itself is not touched: a disabled renderer is simply no longer
            // observed, and that absence is what the cache must notice.
            case "a cached car is disabled": drawn.Remove(w.Car); break;
            // The car is still observed and has not moved, so the change of mode alone must cause
            // the redraw.
            case "a cached car stops casting": w.Car.shadowMode = ShadowMode.Off; break;
            case "a new caster comes to rest":
                // A new renderer starts with no frames of rest. The loop below draws it for
                // exactly StillFramesToCache frames without a redraw, so the frame after the
                // switch is the one that must take it in.
                var crate = w.Engine.CreateObject("Crate").AddComponent<MeshRenderer>();
                drawn.Add(crate);
                // Drawn each frame until it has stood still long enough (the last join is long enough ago by then).
                for (var i = 0; i < StaticShadowCache.StillFramesToCache; i++) Assert.False(w.Draw([.. drawn]), $"frame {i}: the new caster has not rested long enough yet");
                break;
            case "a tower rises above the casters' depth":
                // The tower reaches Y = 300, its centre at 150 plus half its height, against the
                // city's top of 20. The casters' depth seen from the light grows with it.
                casters = casters.Union(AxisAlignedBox.FromCenterSize(new Vector3(0, 150, 0), new Vector3(10, 300, 10)));
                break;
        }
        // The frame is written out here because Draw passes the fixed City bounds, while the tower
        // case needs its own.
        w.Cache.BeginFrame();
        foreach (var r in drawn) w.Cache.Observe(r, r.Transform.WorldMatrix);
        Assert.True(w.Cache.TryPlace(w.Camera, w.Light, ShadowDistance, casters, 2048, ++w.Frame, out var redraw));
        Assert.Equal(redraws, redraw);
    }

    [Fact]
    public void A_cached_car_that_drives_off_is_drawn_each_frame_until_it_rests_again()
    {
        var w = new World();
        w.Settle();
        w.Car.Transform.Position += new Vector3(0, 0, 1);
        // This redraw sorts the two apart: the car has just moved and is not joined again, while
        // the building still rests and is.
        Assert.True(w.Draw(w.Building, w.Car));
        Assert.True(w.Cache.Holds(w.Building));
        Assert.False(w.Cache.Holds(w.Car), "a moving car is drawn each frame, not in the cached map");
        for (var i = 0; i < 30; i++)
        {
            w.Car.Transform.Position += new Vector3(0, 0, 0.2f);
            Assert.False(w.Draw(w.Building, w.Car), "a car moving outside the cached map does not redraw it");
        }
    }

    [Fact]
    public void The_cached_box_covers_the_shadow_distance_all_round_the_camera()
    {
        var w = new World();
        w.Settle();
        // The fit is that of the placement made by the last settled frame, so it is read only
        // after Settle.
        var toClip = w.Cache.Fit.WorldToClip;
        var eye = w.Camera.Transform.Position;
        // Twelve points on a circle round the camera, with 0° along +Z and 90° along +X, then
        // lowered from eye height to the ground. Points behind the camera count as well.
        for (var deg = 0; deg < 360; deg += 30)
        {
            var ground = eye + new Vector3(MathF.Sin(deg * Rotations.Deg2Rad), 0, MathF.Cos(deg * Rotations.Deg2Rad)) * ShadowDistance;
            ground.Y = 0;
            var c = Vector4.Transform(new Vector4(ground, 1), toClip);
            Assert.True(MathF.Abs(c.X / c.W) <= 1 && MathF.Abs(c.Y / c.W) <= 1 && c.Z / c.W is >= -1 and <= 1, $"ground {ground} at {deg}° falls outside the cached box");
        }
    }

    /// <summary>
    /// What sits on the mesh's parent, and whether the mesh may then join. Among the bodies only
    /// the static kind allows it.
    /// </summary>
    public static TheoryData<string, bool> Carriers => new()
    {
        { "nothing", true },
        { "a static body", true },
        { "a body the physics moves", false },
        { "a kinematic body", false },
        { "a walking character", false },
        { "an animator", false },
    };

    [Theory]
    [MemberData(nameof(Carriers))]
    public void A_mesh_that_something_moving_carries_never_joins_the_cached_map_however_long_it_pauses(string carrier, bool joins)
    {
        var w = new World();
        var figure = w.Engine.CreateObject("Figure");
        // "nothing" has no branch, which leaves the figure a bare parent.
        switch (carrier)
        {
            case "a static body": figure.AddComponent<RigidBody>().kind = BodyKind.Static; break;
            case "a body the physics moves": figure.AddComponent<RigidBody>().kind = BodyKind.Dynamic; break;
            case "a kinematic body": figure.AddComponent<RigidBody>().kind = BodyKind.Kinematic; break;
            case "a walking character": figure.AddComponent<CharacterController>(); break;
            case "an animator": figure.AddComponent<Brasslane.Platform.Animation.Animator>(); break;
        }
        // The mesh sits on a child, as a figure's limbs and a car's body do.
        var limb = w.Engine.ActiveScene.CreateObject("Limb", figure.Transform).AddComponent<MeshRenderer>();
        // The same number of frames as in Settle, enough for a still mesh to join. The limb never
        // moves here, so a refusal can come only from what its parent carries.
        for (var i = 0; i <= StaticShadowCache.MinFramesBetweenJoins + StaticShadowCache.StillFramesToCache; i++) w.Draw(w.Building, limb);
        Assert.Equal(joins, w.Cache.Holds(limb));
    }
}
