using System.Numerics;
using Brasslane.Game.Effects;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Minigames.Drags;

/// <summary>Records a drag's three events in the order they come, with what a probe saw at that moment.</summary>
internal sealed class EventLog
{
    public readonly List<string> Seen = new();

    public EventLog(DragCore drag, Func<string>? state = null)
    {
        drag.ActionDownEvent += () => Seen.Add("down" + Suffix(state));
        drag.ActionMoveEvent += () => Seen.Add("move" + Suffix(state));
        drag.ActionUpEvent += () => Seen.Add("up" + Suffix(state));
    }

    public int Count(string name) => Seen.Count(s => s == name || s.StartsWith(name + " ", StringComparison.Ordinal));

    private static string Suffix(Func<string>? state) => state is null ? "" : " " + state();
}

/// <summary>Stands in for the drift and spin effects: counts the restarts the shape drag calls.</summary>
internal sealed class RestartProbe : Component, IWanders, ISpins
{
    public readonly List<string> Calls = new();

    public void StartAgainMovement() => Calls.Add("movement");

    public void StartAgainRotation() => Calls.Add("rotation");
}

internal static class DragHostExtensions
{
    /// <summary>The screen centre, whose world point at depth 0 is exactly the origin, so a press there takes the object's position as its grasp offset without rounding.</summary>
    public static Vector2 CentrePixel(this MinigameHost host) => new(host.Engine.Screen.Width / 2f, host.Engine.Screen.Height / 2f);

    public static void PressPixel(this MinigameHost host, Vector2 px) => host.Frame(i => { i.SetPointerPosition(px); i.SetPointerButton(true); });

    public static void MovePixel(this MinigameHost host, Vector2 px) => host.Frame(i => i.SetPointerPosition(px));

    public static Vector3 At(this SceneObject o) => o.Transform.Position;
}
