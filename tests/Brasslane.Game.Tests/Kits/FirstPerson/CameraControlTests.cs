/*
 * Exercises CameraControl through the stepped range scene, apart from ClampAngle, a static
 * function called directly. Each scene test builds its own PlayerRange, whose constructor loads
 * the scene and runs one frame. Hold, Look and Wheel only queue input, so a Step or Run must
 * follow before the camera's fields can show the effect. Some tests compare those fields after a
 * single frame to tell an immediate change from an eased one; others run long enough for the
 * easing to finish.
 */
using System.Numerics;
using Brasslane.Game.Cameras;
using Brasslane.Game.World;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Kits.FirstPerson;

/// <summary>The camera controller's angle clamp, line of sight and the mode, zoom, follow and dip edges.</summary>
public class CameraControlTests
{
    /// <summary>
    /// The angle loses whole turns but keeps its sign, and only then is it clamped. So 715 becomes
    /// 355 and ends at 85, while -350 is under a full turn, stays as it is and ends at -25 instead
    /// of becoming 10.
    /// </summary>
    [Theory]
    // angle, min, max, expected
    [InlineData(30, -25, 85, 30)]
    [InlineData(100, -25, 85, 85)]
    [InlineData(-40, -25, 85, -25)]
    [InlineData(370, -360, 360, 10)]
    [InlineData(-370, -360, 360, -10)]
    [InlineData(-350, -25, 85, -25)]
    [InlineData(715, -25, 85, 85)]
    [InlineData(-715, -25, 85, -25)]
    [InlineData(-365, -25, 85, -5)]
    [InlineData(720, -360, 360, 0)]
    public void ClampAngle_wraps_keeping_the_sign_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CameraControl.ClampAngle(angle, min, max), 4);

    /// <summary>
    /// Checks the amount by which a blocked view shortens the distance: zero when nothing is in the
    /// way, negative when the camera must come in.
    /// </summary>
    [Fact]
    public void AdjustLineOfSight_pulls_in_before_geometry_on_the_clip_mask_and_not_for_other_layers()
    {
        var range = new PlayerRange();
        var camera = range.Camera;
        camera.zoomDistance = 5;
        // The side wall's near face stands at z = 4.2, 1.8 m from a point at z = 6 looking back.
        var from = new Vector3(8, 1.5f, 6);
        // Hit distance less 0.3, less the wanted 5 m, less 0.5, gives -4. The opposite direction
        // gives 0 because nothing is hit there.
        Assert.Equal(1.8f - 0.3f - 5 - 0.5f, camera.AdjustLineOfSight(from, -Vector3.UnitZ), 2);
        Assert.Equal(0, camera.AdjustLineOfSight(from, Vector3.UnitZ));
        // The same wall is now off the mask, so the ray must ignore it.
        camera.clipMask = LayerMask.Of(PhysicsLayers.Vehicles);
        Assert.Equal(0, camera.AdjustLineOfSight(from, -Vector3.UnitZ));
        // With the mask restored, a wanted distance of 1.4 m does not reach the wall at 1.8 m. The
        // formula above would give -0.4, so the expected 0 shows that geometry beyond the camera's
        // reach is not counted.
        camera.zoomDistance = 1.4f;
        camera.clipMask = PhysicsLayers.CameraClipMask;
        Assert.Equal(0, camera.AdjustLineOfSight(from, -Vector3.UnitZ));
    }

    /// <summary>
    /// Tries both uses of the key, since a tap switches the view and a longer hold rotates the
    /// camera; neither flag may be set.
    /// </summary>
    [Fact]
    public void With_third_person_not_allowed_the_toggle_does_nothing()
    {
        var range = new PlayerRange();
        range.Camera.allowThirdPerson = false;
        range.Tap(Key.V);
        range.Hold(Key.V);
        range.Run(0.5);
        Assert.False(range.Camera.thirdPersonActive);
        Assert.False(range.Camera.rotating);
    }

    /// <summary>
    /// The start value is the smoothed distance in first person, which differs when sprinting. One
    /// frame closes a share of 9 times the smoothed frame time of the gap to 5: at 1/60 s that is
    /// 15 %, so 0.45 goes to about 1.13 and -0.35 to about 0.45.
    /// </summary>
    [Theory]
    [InlineData(false, 0.45f)]
    [InlineData(true, -0.35f)]
    public void A_tap_in_first_person_enters_third_person_at_half_the_greatest_zoom(bool sprinting, float start)
    {
        var range = new PlayerRange();
        range.Run(1);
        if (sprinting)
        {
            range.Hold(Key.LeftShift);
            range.Hold(Key.W);
            range.Step(20);
            Assert.True(range.Walker.sprintActive);
        }
        range.Hold(Key.V);
        range.Step();
        var camera = range.Camera;
        Assert.True(camera.thirdPersonActive && camera.tpState);
        Assert.Equal(5, camera.zoomDistance, 4);
        // Read after the step, so it is the frame time the camera has just used.
        var sdt = range.Engine.Time.SmoothedFrameTime;
        Assert.Equal(start + (5 - start) * sdt * 9, camera.smoothedDistance, 4);
    }

    /// <summary>
    /// Starting from 5 m, a notch is worth 0.5 m and a positive one brings the camera closer. Forty
    /// notches would give 25 or -15, so the last two rows land on the limits 10 and 1.45.
    /// </summary>
    [Theory]
    // wheel notches, wanted distance after
    [InlineData(1, 4.5f)]
    [InlineData(-2, 6)]
    [InlineData(-40, 10)]
    [InlineData(40, 1.45f)]
    public void The_wheel_changes_the_wanted_distance_by_5_per_unit_within_the_zoom_limits(float notches, float expected)
    {
        var range = new PlayerRange();
        range.Tap(Key.V);
        range.Wheel(notches);
        range.Step();
        Assert.Equal(expected, range.Camera.zoomDistance, 4);
    }

    /// <summary>
    /// Pulling in must be immediate, or the camera would show the inside of the wall; letting out
    /// is eased so the view does not jump.
    /// </summary>
    [Fact]
    public void A_wall_behind_the_player_pulls_the_camera_in_at_once_and_lets_it_out_smoothly()
    {
        var range = new PlayerRange();
        range.Place(new Vector3(8, 0, 6), yaw: 0);
        range.Tap(Key.V);
        range.Run(1.5);
        var camera = range.Camera;
        Assert.True(camera.targetDistance < -1, $"target distance {camera.targetDistance}");
        Assert.True(camera.currentDistance <= camera.targetDistance + 0.5f + 1e-4f);
        Assert.True(range.Object("FPS Camera").Transform.Position.Z > 4.2f, "the camera stays in front of the wall");

        // With the wall gone the target is 0 on the very next frame, yet the current distance must
        // still be below -1, which proves the easing. A second later it has to be back near 0
        // without noticeably passing it.
        range.Object("Side Wall").SetActiveFlag(false);
        range.Step();
        var pulled = camera.currentDistance;
        Assert.Equal(0, camera.targetDistance);
        Assert.True(pulled < -1, $"let out at once to {pulled}");
        range.Run(1);
        Assert.InRange(camera.currentDistance, -0.05f, 0.001f);
    }

    /// <summary>
    /// Each motion is far larger than the whole pitch range, so one frame must stop exactly on the
    /// limit. The second starts from -25 and has to cross to 85.
    /// </summary>
    [Fact]
    public void Third_person_pitch_stays_within_its_limits()
    {
        var range = new PlayerRange();
        range.Tap(Key.V);
        range.Step(5);
        range.Look(0, -5000);
        range.Step();
        Assert.Equal(-25, range.Camera.vertical);
        range.Look(0, 10000);
        range.Step();
        Assert.Equal(85, range.Camera.vertical);
    }

    [Fact]
    public void The_roll_returns_at_speed_32_in_the_first_second_and_at_the_aims_speed_after()
    {
        var range = new PlayerRange();
        Assert.Equal(32, range.Camera.returnSpeedAmt);
        range.Run(1.1);
        Assert.Equal(range.PlayerObject.GetComponent<Game.Kits.FirstPerson.Ironsights>()!.rollReturnSpeed, range.Camera.returnSpeedAmt);
    }

    /// <summary>
    /// The move is a direct write to the transform, 3 m up, so the player also falls and lands.
    /// Both the unsmoothed follow and the suppressed dip are checked on every frame of the window,
    /// not just at its end.
    /// </summary>
    [Fact]
    public void For_three_quarters_of_a_second_after_an_abrupt_move_the_follow_is_unsmoothed_and_no_dip_is_passed_on()
    {
        var range = new PlayerRange();
        range.Run(1.5);
        var moved = (float)range.Engine.Time.GameTime;
        range.PlayerObject.Transform.Position = new Vector3(-3, 3, -8);
        // Records that the landing produced a dip at all; without it, the zero jumpAmt checks
        // would also pass if the player never landed.
        var dipped = false;
        while (range.Engine.Time.GameTime < moved + 0.74)
        {
            range.Step();
            Assert.Equal(0, range.Camera.lerpSpeedAmt);
            Assert.Equal(0, range.Camera.AimComponent!.jumpAmt);
            dipped |= range.Camera.landValue != 0;
        }
        Assert.True(dipped, "the fall landed within the window and its dip was held back");
        Assert.InRange(range.Camera.tempLerpPos.X, -3.01f, -2.99f);
    }

    /// <summary>
    /// The dip is brief, so the lowest value over 90 frames (1.5 s) is kept instead of reading one
    /// chosen frame.
    /// </summary>
    [Fact]
    public void A_jump_landing_dips_the_weapon()
    {
        var range = new PlayerRange();
        range.Run(1.5);
        range.Tap(Key.Space);
        var lowest = 0f;
        for (var i = 0; i < 90; i++)
        {
            range.Step();
            lowest = MathF.Min(lowest, range.Camera.AimComponent!.jumpAmt);
        }
        Assert.True(lowest < -0.01f, $"lowest dip {lowest}");
    }

    /// <summary>
    /// Parenting the player to another object must shift the smoothing time gradually. Six frames
    /// at 1/60 s allow a total change of at most 0.1 s, and the value must have reached 0.01 by
    /// then.
    /// </summary>
    [Fact]
    public void Riding_inside_another_object_moves_the_smoothing_time_to_001_by_at_most_the_frame_time()
    {
        var range = new PlayerRange();
        range.Run(1.5);
        var camera = range.Camera;
        Assert.Equal(camera.camSmoothSpeed, camera.lerpSpeedAmt, 5);
        var point = range.Engine.CreateObject("Player_Point");
        point.Transform.Position = range.PlayerObject.Transform.Position;
        range.PlayerObject.Transform.SetParent(point.Transform);
        var last = camera.lerpSpeedAmt;
        for (var i = 0; i < 6; i++)
        {
            range.Step();
            Assert.InRange(last - camera.lerpSpeedAmt, 0, PlayerRange.Dt + 1e-6f);
            last = camera.lerpSpeedAmt;
        }
        Assert.Equal(0.01f, camera.lerpSpeedAmt, 5);
    }

    /// <summary>
    /// Follows the whole way back: the second tap only starts the switch, and the flags clear once
    /// the zoom has run in. The look takes over the camera's horizontal angle, so the player goes
    /// on facing where the third-person view pointed.
    /// </summary>
    [Fact]
    public void A_short_tap_in_third_person_zooms_back_and_the_next_frame_restores_first_person()
    {
        var range = new PlayerRange();
        range.Tap(Key.V);
        range.Run(1);
        Assert.False(range.Object("Weapon Camera").GetComponent<Platform.Rendering.Camera>()!.IsEnabled);
        range.Tap(Key.V);
        Assert.True(range.Camera.tpSwitching);
        range.Run(1.5);
        var camera = range.Camera;
        Assert.False(camera.thirdPersonActive || camera.tpState || camera.tpSwitching);
        Assert.True(range.MouseLook.IsEnabled && !range.MouseLook.thirdPerson);
        Assert.Equal(camera.horizontal, range.MouseLook.rotationX, 3);
        Assert.True(range.Object("Weapon Camera").GetComponent<Platform.Rendering.Camera>()!.IsEnabled);
    }

    /// <summary>
    /// Hidden weapons are included in the search, so one that is not in hand cannot sit on the
    /// wrong layer unnoticed. The NotEmpty check matters because Assert.All passes on an empty
    /// list.
    /// </summary>
    [Fact]
    public void The_weapon_in_hand_draws_only_through_the_weapon_camera_above_the_main_one()
    {
        var range = new PlayerRange();
        var main = range.Object("FPS Camera").GetComponent<Platform.Rendering.Camera>()!;
        var weaponView = range.Object("Weapon Camera").GetComponent<Platform.Rendering.Camera>()!;
        Assert.Same(main, Platform.Rendering.Camera.Main(range.Engine));
        Assert.True(weaponView.depth > main.depth);
        Assert.False(main.visibleLayers.Contains(PhysicsLayers.WeaponView));
        Assert.Equal(LayerMask.Of(PhysicsLayers.WeaponView), weaponView.visibleLayers);
        var parts = range.Object("FPS Weapons").GetComponentsInChildren<Platform.Rendering.MeshRenderer>(includeInactive: true);
        Assert.Equal(4, range.Weapons.weapons.Count);
        Assert.NotEmpty(parts);
        Assert.All(parts, r => Assert.Equal(PhysicsLayers.WeaponView, r.Object.Layer));
        Assert.Empty(range.Object("FPS Weapons").GetComponentsInChildren<Collider>(includeInactive: true));
    }
}
