using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Minigames.Drags;

/// <summary>
/// A scene that lacks an object a drag names: the step fails with a line that names the drag's object and
/// what the scene must provide, and the game goes on.
/// </summary>
public class MissingSceneObjectTests
{
    public static TheoryData<string, Type, string> Lacks => new()
    {
        { "syringe", typeof(DragSwipe), "\"injectionFiller\"" },
        { "shape", typeof(Drag2), "child at index 0" },
        { "ball", typeof(DragColor), "\"Ps_MaskClone\"" },
        { "bbtoy3", typeof(DragToy), "\"toy3\"" },
        { "anesthesiaPipe", typeof(Drag2d), "RigidBody2D" },
    };

    [Theory]
    [MemberData(nameof(Lacks))]
    public void The_press_fails_with_a_line_naming_what_the_scene_lacks(string name, Type member, string lack)
    {
        var host = new MinigameHost();
        var o = host.Sprite(name, 0, 0);
        o.AddComponent(member);
        host.Step();
        host.ExpectError($"/{name}: {member.Name} needs");

        host.Press(Vector2.Zero);

        var line = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(lack, line.Text);
        // The game goes on: the next frames run.
        host.Step(3);
    }
}
