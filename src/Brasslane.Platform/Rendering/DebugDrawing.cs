using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// Lines and wire spheres that code asks for during a frame (a path, a sight line, a hearing range), drawn
/// over the world in that frame only while F3 has switched them on; they are forgotten when the next frame
/// begins. While switched off a request costs a flag test, so code may ask every frame. World space, metres.
/// One per engine (<c>engine.Service&lt;DebugDrawing&gt;()</c>); main thread only.
/// </summary>
public sealed class DebugDrawing : IEngineSystem
{
    /// <summary>The key that shows and hides the debug drawing where the action map has no <see cref="ToggleAction"/>.</summary>
    public const Key ToggleKey = Key.F3;

    /// <summary>The action that shows and hides the debug drawing.</summary>
    public const string ToggleAction = "debug.lines";

    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.PollInput];

    private readonly Engine _engine;
    private DebugLine[] _lines = new DebugLine[64];
    private DebugSphere[] _spheres = new DebugSphere[32];

    public DebugDrawing(Engine engine) => _engine = engine;

    /// <summary>Whether requests are kept and drawn; F3 flips it.</summary>
    public bool Visible { get; set; }

    /// <summary>The lines asked for this frame.</summary>
    public ReadOnlySpan<DebugLine> Lines => _lines.AsSpan(0, LineCount);

    /// <summary>The spheres asked for this frame.</summary>
    public ReadOnlySpan<DebugSphere> Spheres => _spheres.AsSpan(0, SphereCount);

    private int LineCount { get; set; }
    private int SphereCount { get; set; }

    public IReadOnlyList<EnginePhase> Phases => OwnPhases;

    /// <summary>A line from one world point to another in <paramref name="color"/>, this frame.</summary>
    public void Line(Vector3 from, Vector3 to, Color color)
    {
        if (!Visible) return;
        if (LineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[LineCount++] = new DebugLine(from, to, color);
    }

    /// <summary>A wire sphere of <paramref name="radius"/> metres around a world point in <paramref name="color"/>, this frame.</summary>
    public void Sphere(Vector3 centre, float radius, Color color)
    {
        if (!Visible) return;
        if (SphereCount == _spheres.Length) Array.Resize(ref _spheres, _spheres.Length * 2);
        _spheres[SphereCount++] = new DebugSphere(centre, radius, color);
    }

    /// <summary>In the input phase: last frame's requests go, and F3 switches the drawing on or off.</summary>
    public void Run(EnginePhase phase)
    {
        LineCount = SphereCount = 0;
        var toggle = ActionMaps.Of(_engine).Find(ToggleAction) is { } action ? action.WentDown : _engine.Input.KeyWentDown(ToggleKey);
        if (toggle) Visible = !Visible;
    }
}

/// <summary>A line of the debug drawing, world space.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);

/// <summary>A wire sphere of the debug drawing, world space, radius in metres.</summary>
public readonly record struct DebugSphere(Vector3 Centre, float Radius, Color Color);
