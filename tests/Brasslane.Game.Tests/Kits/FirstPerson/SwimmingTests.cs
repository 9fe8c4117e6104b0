/*
 * Puts the player in the pool, lets him settle for 1.5 s, then drives him with keys and mouse to
 * check floating, swimming and diving. Heights are measured from the pool's floor at Y 0, so the
 * surface is at Y 3. Each test has a range of its own.
 */
using System.Numerics;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Kits.FirstPerson;

/// <summary>In the range's pool (a "Water" volume 3 m deep) the player floats, swims slower, lowers his weapon and can dive.</summary>
public class SwimmingTests
{
    [Fact]
    public void In_deep_water_the_player_floats_at_the_surface_slower_and_cannot_fire()
    {
        var range = new PlayerRange();
        range.Place(new Vector3(-20, 0, -12), yaw: 90);
        range.Run(1.5);
        var walker = range.Walker;
        Assert.True(walker.swimming);
        // The feet hang 1.25 to 1.45 m below the surface, which leaves the camera above it.
        Assert.InRange(range.PlayerObject.Transform.Position.Y, 3 - 1.45f, 3 - 1.25f);
        Assert.False(range.Camera.viewUnderwater);

        range.Mouse(true);
        range.Step(2);
        range.Mouse(false);
        Assert.Equal(-10, range.Weapons.CurrentWeaponBehaviorComponent!.shootStartTime);

        var start = range.PlayerObject.Transform.Position;
        range.Hold(Key.W);
        range.Run(1);
        range.Release(Key.W);
        // Height is dropped so that bobbing does not count as distance swum.
        var swum = Vector3.Distance(range.PlayerObject.Transform.Position with { Y = 0 }, start with { Y = 0 });
        Assert.InRange(swum, 1.5f, walker.swimSpeed + 0.05f);
    }

    [Fact]
    public void Diving_puts_the_camera_under_water_and_the_roll_returns_at_the_swimming_speed()
    {
        var range = new PlayerRange();
        range.Place(new Vector3(-20, 0, -12));
        range.Run(1.5);
        range.Hold(Key.C);
        range.Run(1.5);
        Assert.True(range.Camera.viewUnderwater);
        // Read while C is still held, since the swimming return speed belongs to the submerged
        // state.
        Assert.Equal(range.Camera.AimComponent!.rollReturnSpeedSwim, range.Camera.returnSpeedAmt);
        range.Release(Key.C);
        range.Run(1.5);
        Assert.False(range.Camera.viewUnderwater);
    }
}
