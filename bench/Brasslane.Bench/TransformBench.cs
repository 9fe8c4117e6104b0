using System.Diagnostics;
using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Bench;

/// <summary>
/// The transform work of a busy street: 1,000 cars with four wheels each and 100 figures with 15 joints
/// each, all moving every frame. Each frame sets every car's local position and heading, every wheel's
/// spin, every figure's position and every joint's bend, then reads every world matrix and position as a
/// renderer would. Measured outside the engine's step, so only the transforms count.
/// </summary>
internal static class TransformBench
{
    private const int Cars = 1_000;
    private const int WheelsPerCar = 4;
    private const int Figures = 100;
    private const int JointsPerFigure = 15;

    public static BenchResult CarsAndFigures()
    {
        var engine = new Engine().WithStandardModules();
        var cars = new Transform[Cars];
        var wheels = new Transform[Cars * WheelsPerCar];
        for (var c = 0; c < Cars; c++)
        {
            cars[c] = engine.CreateObject("car" + c).Transform;
            for (var w = 0; w < WheelsPerCar; w++)
            {
                var wheel = engine.ActiveScene.CreateObject("wheel" + w, cars[c]).Transform;
                wheel.LocalPosition = new Vector3(w % 2 == 0 ? -0.8f : 0.8f, 0.3f, w < 2 ? 1.2f : -1.2f);
                wheels[c * WheelsPerCar + w] = wheel;
            }
        }
        var figures = new Transform[Figures];
        var joints = new Transform[Figures * JointsPerFigure];
        for (var f = 0; f < Figures; f++)
        {
            figures[f] = engine.CreateObject("figure" + f).Transform;
            // A spine of six, two arms and two legs of two joints each, and a head: fifteen joints on a figure.
            var j = 0;
            Transform Joint(Transform parent, Vector3 at)
            {
                var t = engine.ActiveScene.CreateObject("joint" + j, parent).Transform;
                t.LocalPosition = at;
                joints[f * JointsPerFigure + j++] = t;
                return t;
            }
            var spine = figures[f];
            for (var s = 0; s < 6; s++) spine = Joint(spine, new Vector3(0, 0.2f, 0));
            foreach (var side in new[] { -1f, 1f })
            {
                Joint(Joint(spine, new Vector3(side * 0.2f, 0, 0)), new Vector3(side * 0.3f, 0, 0));
                Joint(Joint(joints[f * JointsPerFigure], new Vector3(side * 0.1f, -0.4f, 0)), new Vector3(0, -0.4f, 0));
            }
            Joint(spine, new Vector3(0, 0.25f, 0));
        }

        var frame = 0;
        var sink = Vector3.Zero;
        void Move()
        {
            var t = frame++ * (1f / 60f);
            for (var c = 0; c < cars.Length; c++)
            {
                cars[c].LocalPosition = new Vector3(c * 3f, 0, t * 10f);
                cars[c].LocalRotation = Quaternion.CreateFromYawPitchRoll(0.01f * t + c, 0, 0);
            }
            var spin = Quaternion.CreateFromYawPitchRoll(0, t * 20f, 0);
            for (var w = 0; w < wheels.Length; w++) wheels[w].LocalRotation = spin;
            for (var f = 0; f < figures.Length; f++) figures[f].LocalPosition = new Vector3(f, 0, t);
            var bend = Quaternion.CreateFromYawPitchRoll(0, MathF.Sin(t) * 0.3f, 0);
            for (var j = 0; j < joints.Length; j++) joints[j].LocalRotation = bend;

            // As a renderer reads them: every world matrix, and the positions for culling.
            foreach (var group in (Transform[][])[cars, wheels, figures, joints])
                for (var i = 0; i < group.Length; i++)
                {
                    var m = group[i].WorldMatrix;
                    sink += group[i].Position + new Vector3(m.M11, m.M22, m.M33);
                }
        }

        for (var i = 0; i < 300; i++) Move();
        const int frames = 1000;
        var samples = new double[frames];
        var best = (Median: double.MaxValue, P95: double.MaxValue);
        for (var round = 0; round < FrameTimer.Rounds; round++)
        {
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                Move();
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(samples);
            if (samples[frames / 2] < best.Median) best = (samples[frames / 2], samples[(int)(frames * 0.95)]);
        }
        var count = cars.Length + wheels.Length + figures.Length + joints.Length;
        // The sum is printed so the reads cannot be left out as unused.
        return new BenchResult(best.Median, 1.0, "ms/frame", $"p95 {best.P95:F3} ms, {count} transforms, best median of {FrameTimer.Rounds} rounds (check {sink.Length():F0})");
    }
}
