/*
 * Tests that RigidBody2D.fixedRotation holds an object's roll while other things turn it. Make
 * adds a probe that turns the toy by 5 degrees each frame, so a free toy stands at its start angle
 * plus 5 for each step. The tests step the host, switch the flag or the body's IsEnabled in
 * between, and compare the roll in degrees.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Tests.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Platform.Tests.Sprites;

/// <summary>A 2D body with a fixed rotation keeps the rotation it had when the flag was set, whatever turns it.</summary>
public class FixedRotationTests
{
    private static (TestHost Host, SceneObject Toy, RigidBody2D Body) Make(bool fixedAtStart, float startAngle = 30)
    {
        var host = new TestHost();
        var toy = host.Engine.CreateObject("toy");
        // Set before the flag, because the flag holds the rotation it finds.
        toy.Transform.EulerAngles = new Vector3(0, 0, startAngle);
        var body = toy.AddComponent<RigidBody2D>();
        body.fixedRotation = fixedAtStart;
        // Something that turns the toy every frame, as a drag or a wobble would.
        host.AddProbe(toy, "turner", new List<string>()).onFrame = p => p.Transform.Rotate(new Vector3(0, 0, 5));
        return (host, toy, body);
    }

    private static float Roll(SceneObject o) => o.Transform.EulerAngles.Z;

    [Fact]
    public void A_body_fixed_from_the_start_keeps_its_rotation_through_per_frame_turns_and_tweens()
    {
        var (host, toy, _) = Make(fixedAtStart: true);
        host.Engine.Tweens.RotateTo(toy, new TweenArgs("z", 90f, "time", 0.5f));
        // At 60 steps a second the half-second tween ends after 30, so 40 steps also cover its
        // final value of 90.
        host.Step(40);
        Assert.Equal(30, Roll(toy), 2);
    }

    [Fact]
    public void Setting_the_flag_later_holds_the_rotation_of_that_moment_and_clearing_it_releases()
    {
        var (host, toy, body) = Make(fixedAtStart: false, startAngle: 0);
        host.Step(4);
        Assert.Equal(20, Roll(toy), 2);

        body.fixedRotation = true;
        host.Step(10);
        Assert.Equal(20, Roll(toy), 2);

        body.fixedRotation = false;
        host.Step(2);
        // Turning resumes from the held angle, 20 + 2 * 5 = 30; the ten held frames are not caught
        // up.
        Assert.Equal(30, Roll(toy), 2);
    }

    [Fact]
    public void A_body_that_was_disabled_holds_the_rotation_it_has_when_enabled_again()
    {
        var (host, toy, body) = Make(fixedAtStart: true);
        host.Step(2);
        body.IsEnabled = false;
        host.Step(3);
        // Held at 30 for two steps, then turned freely for three: 30 + 3 * 5 = 45.
        Assert.Equal(45, Roll(toy), 2);

        body.IsEnabled = true;
        host.Step(5);
        // Enabling takes a fresh hold at 45 and does not return to the 30 held before.
        Assert.Equal(45, Roll(toy), 2);
    }
}
