/*
 * Tests the gear calculation on its own with plain numbers, then listens to the yard's car as it
 * pulls away, slides and hits the wall. Nothing is judged by actual audio: the tests read the
 * engine source's pitch and the squeal and knock figures that CarSounds exposes. Values that come
 * and go are sampled after each frame.
 */
using System.Numerics;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Kits.Vehicle;

/// <summary>What a driver hears: the engine changing up through the gears, the tyres in a slide, a knock on a wall.</summary>
public sealed class CarSoundTests
{
    /// <summary>
    /// Within first gear the revs grow evenly up to a share of 0.16, so 0.08 gives 0.5, and 0.17 is
    /// already second gear at lower revs. A negative share counts by its size, and one above 1
    /// stays in fifth at full revs.
    /// </summary>
    [Theory]
    // share of the top speed, gear, revs
    [InlineData(0f, 1, 0f)]
    [InlineData(0.08f, 1, 0.5f)]
    [InlineData(0.16f, 1, 1f)]
    [InlineData(0.17f, 2, 0.339f)]
    [InlineData(0.54f, 3, 1f)]
    [InlineData(0.55f, 4, 0.332f)]
    [InlineData(1f, 5, 1f)]
    [InlineData(-0.08f, 1, 0.5f)]
    [InlineData(3f, 5, 1f)]
    public void The_revs_climb_through_each_gear_and_drop_when_the_next_comes_in(float share, int gear, float revs)
    {
        var (g, r) = Gearbox.At(share);
        Assert.Equal(gear, g);
        Assert.Equal(revs, r, 2);
    }

    [Fact]
    public void Pulling_away_the_engine_changes_up_and_its_pitch_falls_at_each_change()
    {
        var yard = new CarYard();
        yard.Place(new Vector3(0, 0, -60), 0);
        var engine = yard.Car.engineSound!;
        yard.Hold(Key.W);
        var drops = 0;
        var lastGear = 1;
        var highest = 1;
        var pitchAtChange = 0f;
        yard.Run(8, () =>
        {
            // Must run before lastGear is updated, or no change would be seen. The pitch noted
            // here arms the check below.
            if (yard.Car.Gear > lastGear) pitchAtChange = engine.pitch;
            if (yard.Car.Gear > lastGear) highest = yard.Car.Gear;
            lastGear = yard.Car.Gear;
            // The pitch may take some frames to fall, so a drop counts once it is 0.05 under the
            // noted value: from 1.60, the first frame below 1.55. Zeroing the note keeps one
            // change from counting twice.
            if (pitchAtChange > 0 && engine.pitch < pitchAtChange - 0.05f)
            {
                drops++;
                pitchAtChange = 0;
            }
        });
        Assert.True(highest >= 3, $"the car only reached gear {highest}");
        // Reaching third gear takes two changes up from first, hence at least two drops.
        Assert.True(drops >= 2, $"the pitch fell at {drops} changes");
    }

    [Fact]
    public void The_tyres_squeal_in_a_handbrake_slide_and_are_quiet_on_a_straight_line()
    {
        var yard = new CarYard();
        var sounds = yard.Car.Object.GetComponent<CarSounds>()!;
        yard.Place(new Vector3(0, 0, -50), 0);
        yard.Hold(Key.W);
        var straight = 0f;
        yard.Run(3, () => straight = MathF.Max(straight, sounds.SquealShare));
        Assert.Equal(0, straight);
        yard.Release(Key.W);
        yard.Hold(Key.D, Key.Space);
        var slide = 0f;
        yard.Run(1.2, () => slide = MathF.Max(slide, sounds.SquealShare));
        Assert.True(slide > 0.5f, $"the slide squealed at only {slide:0.00}");
        // No knock means that the slide touched nothing hard, so the squeal came from the tyres
        // alone.
        Assert.Equal(0, sounds.Knocks);
    }

    [Fact]
    public void Driving_into_the_wall_knocks_once_and_the_sounds_are_positional()
    {
        var yard = new CarYard();
        var sounds = yard.Car.Object.GetComponent<CarSounds>()!;
        yard.Place(new Vector3(-15, 0, 20), -90);
        yard.Hold(Key.W);
        yard.Run(6);
        // W stays held against the wall for the rest of the run, so leaning on it must not go on
        // knocking; a second knock is allowed for a bounce.
        Assert.InRange(sounds.Knocks, 1, 2);
        Assert.All(yard.Car.Object.GetComponents<AudioSource>(), s => Assert.Equal(1, s.spatialBlend));
    }
}
