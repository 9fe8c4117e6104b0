using Brasslane.Platform.Core;

namespace Brasslane.Game.Flow;

/// <summary>
/// What the menu screens keep class-wide across scene loads besides <see cref="GameManager"/>: the car the
/// car screen shows and whether analytics is ready. One per engine, an engine service made with its defaults
/// (car 1, not ready) on first use, so two engines never share it. The screens' class-wide names
/// (<c>Car_Selection.Car_Number</c>, <c>My_MainMenu.sorvaneReady</c>) read the running engine's. Main thread
/// of the engine only.
/// </summary>
public sealed class FlowState
{
    /// <summary>Index among the car screen's cars of the car shown (0 is car 1); only its next and back buttons change it.</summary>
    public int CarNumber;

    /// <summary>Analytics is ready: false at first, set by the main menu's ready action, never set back.</summary>
    public bool AnalyticsReady;

    /// <summary>The state of <paramref name="engine"/>; it lives as long as the engine.</summary>
    public static FlowState Of(Engine engine) => engine.Service<FlowState>();

    /// <summary>The state of the engine running on this thread; <paramref name="name"/> names the value read, for the message when none runs.</summary>
    internal static FlowState Running(string name) => Of(Engine.RunningFor(name));
}
