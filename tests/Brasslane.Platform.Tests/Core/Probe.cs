using Brasslane.Platform.Core;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Core;

/// <summary>Records every lifecycle callback it receives, tagged with its own label, into a shared journal.</summary>
public sealed class Probe : Component
{
    public string label = "";
    public List<string> journal = new();
    public Action<Probe>? onFrame;

    private void Note(string what) => journal.Add($"{label}.{what}");

    protected internal override void Created() => Note("created");
    protected internal override void Enabled() => Note("enabled");
    protected internal override void Started() => Note("started");
    protected internal override void Frame() { Note("frame"); onFrame?.Invoke(this); }
    protected internal override void LateFrame() => Note("late");
    protected internal override void PhysicsStep() => Note("physics");
    protected internal override void Disabled() => Note("disabled");
    protected internal override void Destroyed() => Note("destroyed");
}

/// <summary>
/// An engine with a scene built in code, stepped by hand at 1/60 s. A frame that logs an error line the test
/// did not announce with <see cref="ExpectError"/> fails the test.
/// </summary>
public sealed class TestHost
{
    public const float Dt = 1f / 60f;

    public TestHost() => Watch = new LogWatch(Engine.Log);

    public Engine Engine { get; } = TestEngines.Create();
    public LogWatch Watch { get; }

    /// <summary>Allows error lines containing <paramref name="fragment"/>: the test is about them.</summary>
    public void ExpectError(string fragment) => Watch.Expect(fragment);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(Dt);
            Watch.Check();
        }
    }

    public Probe AddProbe(SceneObject o, string label, List<string> journal)
    {
        var p = new Probe { label = label, journal = journal };
        o.AddComponent(p);
        return p;
    }
}
