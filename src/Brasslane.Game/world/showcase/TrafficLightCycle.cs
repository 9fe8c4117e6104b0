using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.World.Showcase;

/// <summary>
/// A traffic light of the menus' town: green, amber and red in turn, each for its own seconds of game time,
/// the lamp that is on bright and the others dark. <see cref="Stops"/> tells the cars it faces to wait.
/// Main thread only; allocates nothing per frame.
/// </summary>
public sealed class TrafficLightCycle : Component
{
    /// <summary>The three lamps (scene data).</summary>
    public MeshRenderer? red;
    public MeshRenderer? amber;
    public MeshRenderer? green;

    /// <summary>Seconds each light shows.</summary>
    public float greenSeconds = 6f;
    public float amberSeconds = 1.5f;
    public float redSeconds = 5f;

    /// <summary>Seconds into the cycle the light starts at (so two lights can run out of step).</summary>
    public float startAt;

    private static readonly Color RedOn = new(1f, 0.18f, 0.15f, 1f);
    private static readonly Color AmberOn = new(1f, 0.72f, 0.1f, 1f);
    private static readonly Color GreenOn = new(0.2f, 0.95f, 0.35f, 1f);
    private static readonly Color Off = new(0.16f, 0.17f, 0.2f, 1f);

    /// <summary>The light showing now.</summary>
    public LightPhase Phase { get; private set; } = LightPhase.Green;

    /// <summary>True while the cars it faces must stop at its line (amber or red).</summary>
    public bool Stops => Phase != LightPhase.Green;

    protected override void Started() => Show();

    protected override void Frame()
    {
        var cycle = greenSeconds + amberSeconds + redSeconds;
        if (cycle <= 0) return;
        var t = (float)((Time.GameTime + startAt) % cycle);
        var phase = t < greenSeconds ? LightPhase.Green : t < greenSeconds + amberSeconds ? LightPhase.Amber : LightPhase.Red;
        if (phase == Phase) return;
        Phase = phase;
        Show();
    }

    private void Show()
    {
        if (red is not null) red.color = Phase == LightPhase.Red ? RedOn : Off;
        if (amber is not null) amber.color = Phase == LightPhase.Amber ? AmberOn : Off;
        if (green is not null) green.color = Phase == LightPhase.Green ? GreenOn : Off;
    }
}

/// <summary>Which lamp of a traffic light is on.</summary>
public enum LightPhase
{
    Green,
    Amber,
    Red,
}
