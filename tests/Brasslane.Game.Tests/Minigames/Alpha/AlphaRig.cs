using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;

namespace Brasslane.Game.Tests.Minigames.Alpha;

/// <summary>Receives the completion messages of the erase and fill drags and keeps their arguments in order.</summary>
internal sealed class CompletionProbe : Component
{
    public readonly List<SpriteRenderer?> Received = new();

    public void Cleaned(SpriteRenderer? finished) => Received.Add(finished);
}

/// <summary>
/// A small cleaning scene: a 1 × 1 tool at (−3, −3) whose tip (a child sprite) sits one unit above it, 2 × 2
/// targets without colliders (hit box ±0.5 about their centre), a "statusBar", a controller object with a
/// <see cref="CompletionProbe"/> for the message "Cleaned", and a looping work sound. The finger is put down on
/// the tool's centre, so moving the finger to a point moves the tool there.
/// </summary>
internal sealed class AlphaRig
{
    public static readonly Vector2 TipOffset = new(0, 1);
    public static readonly Vector2 ToolStart = new(-3, -3);

    public AlphaRig() => Receiver = Host.Empty("controller").AddComponent<CompletionProbe>();

    public MinigameHost Host { get; } = new();
    public CompletionProbe Receiver { get; }
    public SceneObject Tool { get; private set; } = null!;
    public SpriteRenderer Tip { get; private set; } = null!;
    public SceneObject StatusBar { get; private set; } = null!;

    /// <summary>The tool named <paramref name="name"/> with its drag and the scene objects that drag looks up.</summary>
    public T AddTool<T>(string name = "tool") where T : DragCore, new()
    {
        Tool = Host.Sprite(name, ToolStart.X, ToolStart.Y);
        var tip = Host.Sprite("tip", ToolStart.X + TipOffset.X, ToolStart.Y + TipOffset.Y, 0.2f, 0.2f, collider: false, parent: Tool);
        Tip = tip.GetComponent<SpriteRenderer>()!;
        StatusBar = Host.Empty("statusBar", 4, -4);
        Host.Empty(name + "Particle").AddComponent<ParticleEmitter>();
        return Tool.AddComponent<T>();
    }

    public SpriteRenderer Target(string name, float x, float y, float size = 2) =>
        Host.Sprite(name, x, y, size, size, collider: false).GetComponent<SpriteRenderer>()!;

    public AudioSource Sound(string name)
    {
        var s = Host.Empty(name).AddComponent<AudioSource>();
        s.clip = ClipSynth.Tone(name, 300, 1);
        s.loop = true;
        return s;
    }

    public ParticleEmitter Particles(string name, float x = 0, float y = 0) => Host.Empty(name, x, y).AddComponent<ParticleEmitter>();

    /// <summary>The finger goes down on the tool where it stands (one frame, no drag yet).</summary>
    public void Grab() => Host.Press(new Vector2(Tool.Transform.Position.X, Tool.Transform.Position.Y));

    /// <summary>One drag frame with the tool's tip brought to <paramref name="tip"/>.</summary>
    public void TipTo(Vector2 tip) => Host.MoveTo(tip - TipOffset);

    /// <summary>One drag frame with the tool itself brought to <paramref name="place"/>.</summary>
    public void ToolTo(Vector2 place) => Host.MoveTo(place);

    /// <summary>Drag frames without moving the finger until <paramref name="done"/> holds; the number of frames taken.</summary>
    public int HoldUntil(Func<bool> done, int max = 1000)
    {
        for (var frames = 1; frames <= max; frames++)
        {
            Host.Step();
            if (done()) return frames;
        }
        return -1;
    }
}
