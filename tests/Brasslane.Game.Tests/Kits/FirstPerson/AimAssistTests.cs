using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Npc;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Kits.FirstPerson;

/// <summary>
/// The pad's aim assist: with the right stick pushed, the view turns slower while its centre rests on a hostile
/// character, at full speed over a friendly one, a dead one or nothing, and never slower with the setting off.
/// </summary>
public sealed class AimAssistTests
{
    public enum Ahead { Nothing, Hostile, Friendly, TurnedFriendly, DeadHostile }

    [Theory]
    [InlineData(Ahead.Nothing, true, false)]
    [InlineData(Ahead.Hostile, true, true)]
    [InlineData(Ahead.Friendly, true, false)]
    [InlineData(Ahead.TurnedFriendly, true, true)]
    [InlineData(Ahead.DeadHostile, true, false)]
    [InlineData(Ahead.Hostile, false, false)]
    public void The_stick_turns_slower_over_a_hostile_only(Ahead ahead, bool assist, bool slowed)
    {
        var engine = TestEngines.Create();
        var camera = engine.CreateObject("Camera").AddComponent<Camera>();
        var player = engine.CreateObject("Player");
        var input = player.AddComponent<InputControl>();
        var look = new SmoothMouseLook { input = input, aimAssist = assist };
        camera.Object.AddComponent(look);
        if (ahead != Ahead.Nothing)
        {
            // A body 10 m along the view (+Z), wide enough that the turn of one frame stays on it.
            var npc = engine.CreateObject("Npc");
            npc.Layer = PhysicsLayers.NpcBody;
            npc.Transform.Position = new Vector3(0, 0, 10);
            npc.AddComponent(new BoxCollider { size = new Vector3(4, 2, 1) });
            var ai = new AI { factionNum = ahead is Ahead.Friendly or Ahead.TurnedFriendly ? AI.FriendlyFaction : 2, playerAttacked = ahead == Ahead.TurnedFriendly };
            ai.IsEnabled = false;
            npc.AddComponent(ai);
            var damage = npc.AddComponent<CharacterDamage>();
            damage.IsEnabled = false;
            if (ahead == Ahead.DeadHostile) damage.ApplyDamage(new DamageHit(1000, Vector3.UnitZ, Vector3.Zero, player.Transform, IsPlayer: true, IsExplosion: false, npc, 0));
        }
        engine.Step(1f / 60);
        engine.Step(1f / 60);
        engine.Input.Pad.SetAxis(PadAxis.RightX, 1);
        var before = look.rotationX;
        engine.Step(1f / 60);
        var turned = look.rotationX - before;
        var full = input.padLookSpeed / 60;
        Assert.Equal(slowed ? full * look.aimAssistKeep : full, turned, 3);
    }
}
