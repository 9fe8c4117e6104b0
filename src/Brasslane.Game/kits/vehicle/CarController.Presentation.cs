using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.Vehicle;

public sealed partial class CarController
{
    /// <summary>Per second, how fast the engine's pitch follows the revs.</summary>
    private const float PitchFollow = 6f;

    protected override void LateFrame()
    {
        var car = Transform;
        // The body interpolates between its last two physics poses; without one the car is shown where it is.
        if (_body is not null) _body.GetShownPose(out _shownPosition, out _shownRotation);
        else (_shownPosition, _shownRotation) = (car.Position, car.Rotation);

        if (model is not null)
        {
            var shown = Matrix4x4.CreateFromQuaternion(_shownRotation) * Matrix4x4.CreateTranslation(_shownPosition);
            var world = _modelOffset * shown;
            if (Matrix4x4.Decompose(world, out _, out var r, out var p))
            {
                model.Position = p;
                model.Rotation = r;
            }
        }
        PlaceWheels(car);
        TuneEngineSound();
    }

    private void PlaceWheels(Transform car)
    {
        var dt = Time.FrameTime;
        // The wheels ride with what is drawn: the interpolated pose when the car has a shown model, else the
        // physics pose its own renderers are drawn at.
        var framePosition = model is not null ? _shownPosition : car.Position;
        var frameRotation = model is not null ? _shownRotation : car.Rotation;
        for (var i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (w.wheel is not { } t) continue;
            w.SpinAngle = (w.SpinAngle + w.SpinRate * dt) % (MathF.PI * 2);
            var centre = w.Mount - Vector3.UnitY * w.Extension;
            var steer = w.steers ? SteerAngle * Rotations.Deg2Rad : 0;
            // The tyre mesh's own turn first, then the roll about the axle, then the steering about the car's up.
            var inCar = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle) * w.MeshRotation;
            t.Position = framePosition + Vector3.Transform(centre, frameRotation);
            t.Rotation = frameRotation * inCar;
        }
    }

    /// <summary>The gear the engine's sound is in, 1 to 5.</summary>
    public int Gear { get; private set; } = 1;

    private void StartEngineSound()
    {
        if (engineSound is not { } source) return;
        source.clip ??= EngineTone.For(Engine);
        source.loop = true;
        _enginePitch = idlePitch;
        source.pitch = idlePitch;
        if (!source.IsPlaying) source.Play();
    }

    /// <summary>
    /// Pitch follows the revs of the gear the speed is in (see <see cref="Gearbox"/>): it climbs through each gear
    /// and drops at each change up, a little higher under throttle; standing, the throttle revs the engine.
    /// </summary>
    private void TuneEngineSound()
    {
        if (engineSound is not { } source) return;
        var (gear, inGear) = Gearbox.At(ForwardSpeed / MathF.Max(maxSpeed, 1));
        Gear = gear;
        var revs = inGear * 0.85f + MathF.Abs(Throttle) * 0.15f;
        var target = idlePitch + (topPitch - idlePitch) * revs;
        _enginePitch += (target - _enginePitch) * MathF.Min(1, PitchFollow * Time.FrameTime);
        source.pitch = _enginePitch;
    }
}
