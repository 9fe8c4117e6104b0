using Brasslane.Platform.Core;

namespace Brasslane.Platform.Kits.TouchInput;

/// <summary>
/// Named virtual axes that code and on-screen controls read and write by name ("Horizontal", "Vertical",
/// "Mouse Scroll Wheel"). The axis "Mouse Scroll Wheel" is fed by the mouse wheel in the input phase, 0.1 a
/// notch (positive scrolling up) for the frame it turned; other axes hold what was last written. An axis
/// never written reads 0. One per engine (<c>engine.Services.Get&lt;VirtualAxes&gt;()</c>); main thread only.
/// </summary>
public sealed class VirtualAxes : IEngineSystem
{
    /// <summary>The axis the mouse wheel feeds.</summary>
    public const string ScrollWheel = "Mouse Scroll Wheel";

    /// <summary>What one wheel notch reads on <see cref="ScrollWheel"/>.</summary>
    public const float PerNotch = 0.1f;

    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.PollInput];

    private readonly Engine _engine;
    private readonly Dictionary<string, float> _values = new();

    public VirtualAxes(Engine engine) => _engine = engine;

    public IReadOnlyList<EnginePhase> Phases => OwnPhases;

    /// <summary>The axis's value now; 0 for one never written.</summary>
    public float Get(string axis) => _values.TryGetValue(axis, out var v) ? v : 0;

    /// <summary>Writes an axis (an on-screen stick, a button held); it holds until written again.</summary>
    public void Set(string axis, float value) => _values[axis] = value;

    /// <summary>In the input phase, after the devices: the wheel's notches of this frame.</summary>
    public void Run(EnginePhase phase) => _values[ScrollWheel] = _engine.Input.WheelNotches * PerNotch;
}
