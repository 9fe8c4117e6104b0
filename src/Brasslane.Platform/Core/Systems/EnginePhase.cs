using System.Collections.Immutable;

namespace Brasslane.Platform.Core;

/// <summary>
/// The stages of one frame, in the order <see cref="Engine.Step"/> runs them. <see cref="PhysicsStep"/>
/// runs once per fixed physics step (none, one or several a frame); every other phase runs once a frame.
/// </summary>
public enum EnginePhase
{
    /// <summary>The devices and input replays write this frame's keys, pointer and tilt.</summary>
    PollInput,

    /// <summary>Work posted from other threads (network answers, SDK callbacks) runs on the main thread.</summary>
    DrainDispatcher,

    /// <summary>Components that joined since the last frame get their scene-start step, in scene order.</summary>
    SceneStart,

    /// <summary>One fixed step of game time: components' physics steps, then the physics world and its trigger callbacks.</summary>
    PhysicsStep,

    /// <summary>Press, drag and release callbacks on the object under the pointer.</summary>
    Pointer,

    /// <summary>Components' per-frame steps, in step order.</summary>
    Frame,

    /// <summary>What moves with game time after the per-frame steps: the tweens, sprite clips and particles.</summary>
    Animate,

    /// <summary>Timed sequences whose wait is over resume.</summary>
    Sequences,

    /// <summary>Components' late steps, in step order.</summary>
    LateFrame,

    /// <summary>Audio sources move their clips on and feed the sound device.</summary>
    Mix,

    /// <summary>The renderer draws the frame.</summary>
    Draw,

    /// <summary>Objects and components destroyed during the frame (or whose delay ran out) go.</summary>
    Destroy,

    /// <summary>The preference store is written when it changed.</summary>
    FlushStore,

    /// <summary>A scene load asked for during the frame happens.</summary>
    LoadScene,
}

/// <summary>Names and count of the <see cref="EnginePhase"/> values, for profiles and CSV headers.</summary>
public static class EnginePhases
{
    /// <summary>How many phases a frame has.</summary>
    public const int Count = (int)EnginePhase.LoadScene + 1;

    private static readonly ImmutableArray<string> Names =
    [
        "poll_input", "drain_dispatcher", "scene_start", "physics_step", "pointer", "frame", "animate",
        "sequences", "late_frame", "mix", "draw", "destroy", "flush_store", "load_scene",
    ];

    /// <summary>Every phase in frame order.</summary>
    public static IReadOnlyList<EnginePhase> All { get; } = Enum.GetValues<EnginePhase>();

    /// <summary>A lower-case name with underscores ("late_frame"), the same for every run; no allocation.</summary>
    public static string Name(EnginePhase phase) => Names[(int)phase];
}
