using System.Numerics;
using Brasslane.Platform.Input;
using Xunit.Abstractions;

namespace Brasslane.Game.Tests.Kits.Vehicle;

/// <summary>The chase camera stays behind and above the car, swings round after it, and moves evenly at 60 frames a second.</summary>
public sealed class CarCameraTests(ITestOutputHelper output)
{
    [Fact]
    public void The_camera_moves_as_evenly_as_the_car_drives_though_the_car_is_stepped_at_50_hz()
    {
        var yard = new CarYard();
        yard.Place(new Vector3(0, 0, -50), 0);
        yard.Hold(Key.W);
        yard.Run(2.5);
        var cameraSteps = new List<float>();
        var bodySteps = new List<float>();
        var camera = yard.Camera.Transform;
        var lastCamera = camera.Position;
        var lastBody = yard.CarTransform.Position;
        yard.Run(1, () =>
        {
            cameraSteps.Add(camera.Position.Z - lastCamera.Z);
            bodySteps.Add(yard.CarTransform.Position.Z - lastBody.Z);
            lastCamera = camera.Position;
            lastBody = yard.CarTransform.Position;
        });
        // Change of the per-frame step from one frame to the next: the car speeds up smoothly, so an even
        // picture changes its step a little each frame, while a judder jumps between short and long steps.
        var mean = cameraSteps.Average();
        var cameraJerk = cameraSteps.Zip(cameraSteps.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        var bodyJerk = bodySteps.Zip(bodySteps.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        output.WriteLine($"mean step {mean:0.000} m; largest change of step: camera {cameraJerk:0.0000} m, body {bodyJerk:0.0000} m");
        // The body itself moves in uneven jumps (a frame without a physics step, then one with)…
        Assert.True(bodyJerk > 0.5f * mean, "the physics no longer steps at its own rate; this test then shows nothing");
        // …while the camera, following the drawn pose, moves by nearly the same amount every frame.
        Assert.True(cameraJerk < 0.05f * mean, $"the camera's step jumps by {cameraJerk:0.0000} m from one frame to the next");
    }

    [Fact]
    public void The_camera_stays_behind_and_above_the_car_through_a_bend_and_looks_at_it()
    {
        var yard = new CarYard();
        yard.Place(new Vector3(0, 0, -50), 0);
        yard.Hold(Key.W);
        yard.Run(2);
        yard.Hold(Key.D);
        var worst = 0f;
        // The keys turn the wheels only as far as a gentle bend at this speed, so the bend takes a while.
        yard.Run(5, () =>
        {
            var cam = yard.Camera.Transform;
            var car = yard.CarTransform.Position;
            var flatForward = Vector3.Normalize(new Vector3(yard.CarTransform.Forward.X, 0, yard.CarTransform.Forward.Z));
            var toCar = car - cam.Position;
            var flat = Vector3.Normalize(new Vector3(toCar.X, 0, toCar.Z));
            worst = MathF.Max(worst, MathF.Acos(Math.Clamp(Vector3.Dot(flat, flatForward), -1, 1)) * 180 / MathF.PI);
            Assert.InRange(toCar.Length(), 4, 9);
            Assert.InRange(cam.Position.Y - car.Y, 1.5f, 4);
            Assert.True(Vector3.Dot(cam.Forward, Vector3.Normalize(toCar)) > 0.9f, "the camera looks away from the car");
        });
        output.WriteLine($"the camera trailed the car's heading by up to {worst:0.0}°");
        Assert.True(yard.Heading > 90, "the car did not go round the bend");
        Assert.True(worst < 35, $"the camera fell {worst:0.0}° off the car's tail");
    }

    [Fact]
    public void Before_a_wall_the_camera_pulls_in_rather_than_looking_through_it()
    {
        var yard = new CarYard();
        yard.Place(new Vector3(-36, 0, 20), 90); // the tail 2.5 m from the wall's face, the camera's place behind it
        yard.Run(1);
        var cam = yard.Camera.Transform.Position;
        Assert.True(cam.X > -39.5f, $"the camera stands at x {cam.X:0.00}, inside or behind the wall");
    }
}
