using Brasslane.Game.Kits.Vehicle;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Effects;

/// <summary>
/// The tail lights of a car on the vehicle kit: they shine at <see cref="restGlow"/> while it drives and brighten to
/// <see cref="brakingGlow"/> (and <see cref="brakingColor"/>) while the driver brakes, holds the handbrake or pulls
/// back against the car's way. On the car's object, beside its <see cref="CarController"/>; the lamps are its active
/// mesh renderers whose objects' names start with <see cref="LampPrefix"/>, found once at the start (after the
/// level car has put on its chosen look). Main thread only; allocates nothing per frame.
/// </summary>
public sealed class BrakeLights : Component
{
    public const string LampPrefix = "Taillight";

    public float restGlow = 0.35f;
    public float brakingGlow = 1f;
    public Color brakingColor = new(1f, 0.16f, 0.1f);

    private CarController? _car;
    private MeshRenderer[] _lamps = [];
    private Color[] _restColors = [];
    private bool _lit;

    /// <summary>Whether the lamps show braking now.</summary>
    public bool Braking => _lit;

    /// <summary>The lamps found at the start.</summary>
    public IReadOnlyList<MeshRenderer> Lamps => _lamps;

    protected override void Started()
    {
        _car = GetComponent<CarController>();
        _lamps = Object.GetComponentsInChildren<MeshRenderer>().Where(r => r.Object.Name.StartsWith(LampPrefix, StringComparison.Ordinal)).ToArray();
        _restColors = _lamps.Select(r => r.color).ToArray();
        Show(false);
    }

    protected override void LateFrame()
    {
        if (_car is null) return;
        // Pulling back while still rolling forward brakes too; once stopped it reverses, which the lamps do not show.
        var braking = _car.Brake > 0.05f || _car.HandbrakeOn || (_car.Throttle < -0.05f && _car.ForwardSpeed > 0.5f);
        if (braking != _lit) Show(braking);
    }

    private void Show(bool braking)
    {
        _lit = braking;
        for (var i = 0; i < _lamps.Length; i++)
        {
            _lamps[i].glow = braking ? brakingGlow : restGlow;
            _lamps[i].color = braking ? brakingColor : _restColors[i];
        }
    }
}
