using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Kits.FirstPerson;

/// <summary>The player's own steps in the range: silent standing, and each step's clip is the one of the surface underfoot.</summary>
public sealed class FootstepTests
{
    private static readonly AudioClip Road = Step("road"), Grass = Step("grass"), Water = Step("water");

    // Long clips, so no step ends while the test counts them.
    private static AudioClip Step(string name) => new(name, 8000, 1, new float[8000 * 20]);

    /// <summary>The range with the test's own step clips, and a 10 × 20 m patch of <paramref name="surface"/> along −Z in front of the origin.</summary>
    private static PlayerRange Range(GroundSurface surface)
    {
        var range = new PlayerRange();
        var walker = range.Walker;
        (walker.roadSteps, walker.grassSteps, walker.waterSteps) = ([Road], [Grass], [Water]);
        if (surface == GroundSurface.Grass)
        {
            // A drawn lawn with no collider, as the city lays them.
            var lawn = range.Engine.CreateObject("Lawn");
            lawn.Tag = FPSWalker.GrassTag;
            lawn.Transform.Position = new Vector3(0, 0.03f, -10);
            lawn.Transform.LocalScale = new Vector3(10, 0.06f, 20);
            lawn.AddComponent(new MeshRenderer { mesh = PrimitiveMesh.Cube });
        }
        else if (surface == GroundSurface.Water)
        {
            // Ankle-deep: walked, not swum.
            var pond = range.Engine.CreateObject("Shallows");
            pond.Tag = FPSWalker.WaterTag;
            pond.Layer = 9;
            pond.Transform.Position = new Vector3(0, 0.15f, -10);
            pond.AddComponent(new BoxCollider { size = new Vector3(10, 0.3f, 20), triggerVolume = true });
        }
        range.Place(new Vector3(0, 0, 0), yaw: 180);
        return range;
    }

    public static TheoryData<GroundSurface> Surfaces => new() { GroundSurface.Road, GroundSurface.Grass, GroundSurface.Water };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Standing_is_silent_and_each_step_plays_the_clip_of_the_surface(GroundSurface surface)
    {
        var range = Range(surface);
        var walker = range.Walker;
        var source = walker.stepsFx!;
        var heard = new List<AudioClip?>();
        void Count(double seconds)
        {
            var last = source.OneShotCount;
            var until = range.Engine.Time.GameTime + seconds;
            while (range.Engine.Time.GameTime < until)
            {
                range.Step();
                if (source.OneShotCount > last) heard.Add(walker.LastStep);
                last = source.OneShotCount;
            }
        }

        Count(1);
        Assert.Empty(heard);

        range.Hold(Key.W);
        Count(2);
        range.Release(Key.W);
        Assert.False(walker.swimming);
        var expected = surface switch { GroundSurface.Grass => Grass, GroundSurface.Water => Water, _ => Road };
        Assert.True(heard.Count >= 4, $"{surface}: {heard.Count} steps in 2 s of walking");
        Assert.All(heard, c => Assert.Same(expected, c));
        Assert.Equal(surface, walker.Surface);
        Assert.Equal(0, source.spatialBlend);
    }

    [Fact]
    public void Walking_steps_allocate_nothing_per_frame_once_warm()
    {
        var range = Range(GroundSurface.Grass);
        range.Hold(Key.W);
        range.Step(30);
        Assert.Equal(0, SteadyAllocation.Measure(() => range.Step(30)));
    }
}
