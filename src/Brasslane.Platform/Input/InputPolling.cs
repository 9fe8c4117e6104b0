using Brasslane.Platform.Core;

namespace Brasslane.Platform.Input;

/// <summary>
/// The input phase: clears last frame's went-down marks, lets <see cref="Engine.InputBackend"/> (the window,
/// an input replay; none leaves input to the caller) write this frame's devices, advances the emulated tilt,
/// and flips the profile overlay on its action (F2).
/// </summary>
internal sealed class InputPolling(Engine engine) : IEngineSystem
{
    /// <summary>The key that shows and hides the frame profile overlay where the action map has no <see cref="ProfileAction"/>.</summary>
    public const Key ProfileOverlayKey = Key.F2;

    /// <summary>The action that shows and hides the frame profile overlay.</summary>
    public const string ProfileAction = "debug.profile";

    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.PollInput];

    public IReadOnlyList<EnginePhase> Phases => OwnPhases;

    public void Run(EnginePhase phase)
    {
        var input = engine.Input;
        input.BeginFrame();
        engine.InputBackend?.Poll(input);
        input.EndPoll(engine.Time.UnscaledFrameTime);
        var toggle = ActionMaps.Of(engine).Find(ProfileAction) is { } action ? action.WentDown : input.KeyWentDown(ProfileOverlayKey);
        if (toggle) engine.Profile.OverlayVisible = !engine.Profile.OverlayVisible;
    }
}
