using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Kits.Vehicle;

/// <summary>
/// The driving map's actions ("drive.*" in content/controls.json), resolved once per engine so the per-frame
/// reads are field reads. Lives as long as its engine; rebinding changes the actions' keys, not these references.
/// </summary>
public sealed class DriveActions
{
    public readonly PlayerAction Throttle, Brake, Left, Right, Handbrake, Fire, Reset;

    /// <summary>The actions that drive the car, for "did a driving key go down".</summary>
    public readonly PlayerAction[] Driving;

    private DriveActions(ActionMaps maps)
    {
        Throttle = maps.Get("drive.throttle");
        Brake = maps.Get("drive.brake");
        Left = maps.Get("drive.left");
        Right = maps.Get("drive.right");
        Handbrake = maps.Get("drive.handbrake");
        Fire = maps.Get("drive.fire");
        Reset = maps.Get("drive.reset");
        Driving = [Throttle, Brake, Left, Right, Handbrake, Fire, Reset];
    }

    /// <summary>The engine's driving actions.</summary>
    /// <exception cref="KeyNotFoundException">The action map lacks one; the message names it.</exception>
    public static DriveActions Of(Engine engine)
    {
        var held = engine.Service<Held>();
        return held.Actions ??= new DriveActions(ActionMaps.Of(engine));
    }

    /// <summary>The resolved actions an engine holds; lives as long as the engine.</summary>
    public sealed class Held
    {
        public DriveActions? Actions;
    }
}
