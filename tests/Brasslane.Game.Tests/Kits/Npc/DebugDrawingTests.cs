using System.Numerics;
using Brasslane.Game.Npc;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>F3's drawing of an NPC: its feet, eye, facing, the line of sight to where it last saw its target, the line to its target.</summary>
public sealed class DebugDrawingTests
{
    [Theory]
    // a wall between the eye and the last known aim point | colour of the sight line
    [InlineData(false, "green")]
    [InlineData(true, "red")]
    public void The_sight_line_is_red_when_something_stands_between_and_green_when_clear(bool wall, string colour)
    {
        var world = new NpcWorld();
        var npc = world.Npc("Guard", Vector3.Zero, 2);
        var foe = world.Npc("Foe", new Vector3(0, 0, 10), 1);
        npc.drawDebugGizmos = true;
        npc.target = foe.Transform;
        npc.targetEyeHeight = 1.2f;
        npc.lastVisibleTargetPosition = new Vector3(0, 1.2f, 10);
        if (wall) world.Wall(new Vector3(0, 1, 5), new Vector3(4, 2, 0.3f));
        var debug = world.Engine.Services.Get<DebugDrawing>();
        debug.Visible = true;

        world.Step();

        var sight = colour == "red" ? AI.DebugRed : AI.DebugGreen;
        var eye = new Vector3(0, 1.6f, 0);
        Assert.Contains(new DebugLine(eye, npc.lastVisibleTargetPosition, sight), debug.Lines.ToArray());
        Assert.Contains(new DebugLine(eye, new Vector3(0, 1.2f, 10), AI.DebugYellow), debug.Lines.ToArray());
        var spheres = debug.Spheres.ToArray();
        Assert.Contains(new DebugSphere(Vector3.Zero, 0.2f, AI.DebugYellow), spheres);
        Assert.Contains(new DebugSphere(eye, 0.2f, AI.DebugRed), spheres);
        Assert.Contains(new DebugSphere(npc.lastVisibleTargetPosition, 0.2f, sight), spheres);
        Assert.Contains(new DebugSphere(new Vector3(0, 1.6f, 0.6f), 0.2f, AI.DebugGreen), spheres);
        Assert.Equal(4, spheres.Length);

        npc.drawDebugGizmos = false;
        world.Step();
        Assert.Empty(debug.Spheres.ToArray());
    }
}
