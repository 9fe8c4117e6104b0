using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Look;
using Brasslane.Game.Npc;
using Brasslane.Game.Tests.Kits.FirstPerson;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Navigation;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>
/// The use key (F) of the real player in the range scene, with walkable ground, the "NPC Manager" and NPCs copied
/// from the NPC template: F on a friendly NPC commands it, F on a spot of the level sends the followers there.
/// </summary>
public sealed class UseKeyTests
{
    private sealed class Yard
    {
        public Yard()
        {
            Range = new PlayerRange();
            GameSounds.AddTo(Range.Engine.Audio.Sounds);
            var walkable = Range.Engine.CreateObject("Walkable");
            walkable.AddComponent<NavigationSurface>();
            Registry = Range.Engine.CreateObject(AI.NpcManagerName).AddComponent<NpcRegistry>();
        }

        public PlayerRange Range { get; }
        public NpcRegistry Registry { get; }

        public AI Npc(string name, Vector3 position, int faction = 1, bool followOnUse = true)
        {
            var o = SceneObject.Copy(Templates.Load(Range.Engine, "Npc"), position, Rotations.FromEuler(0, 180, 0));
            o.Name = name;
            var ai = o.GetComponent<AI>()!;
            ai.factionNum = faction;
            ai.followOnUse = followOnUse;
            return ai;
        }

        /// <summary>Stands the player at the origin facing +z and looking <paramref name="pitch"/> degrees down.</summary>
        public void Stand(float pitch = 0)
        {
            Range.Place(Vector3.Zero);
            Range.MouseLook.rotationY = -pitch;
            Range.Step(5);
        }
    }

    [Theory]
    // faction | follow on use | brain enabled | follows after F
    [InlineData(1, true, true, true)]
    [InlineData(1, false, true, false)]
    [InlineData(2, true, true, false)]
    [InlineData(1, true, false, false)]
    public void F_on_an_npc_commands_only_a_friendly_one_with_follow_on_use_and_an_enabled_brain(int faction, bool followOnUse, bool enabled, bool follows)
    {
        var yard = new Yard();
        var npc = yard.Npc("Friend", new Vector3(0, 0, 2), faction, followOnUse);
        yard.Stand();
        npc.IsEnabled = enabled;
        var home = npc.startPosition;

        yard.Range.Tap(Key.F);

        Assert.Equal(follows, npc.followPlayer);
        // An NPC that takes no command is not a spot of the level either: nothing moves.
        Assert.Equal(home, npc.startPosition);
        Assert.False(npc.orderedMove);
    }

    [Fact]
    public void F_makes_a_friendly_npc_follow_the_player_and_F_again_makes_it_stay()
    {
        var yard = new Yard();
        var npc = yard.Npc("Friend", new Vector3(0, 0, 2));
        yard.Stand();
        yard.Range.Tap(Key.F);
        Assert.True(npc.followPlayer);

        yard.Range.Place(new Vector3(20, 0, 0), yaw: -90);
        yard.Range.Run(10);
        var player = yard.Range.PlayerObject.Transform.Position;
        Assert.True(Vector3.Distance(npc.Position, player) < 5, $"the follower stands {Vector3.Distance(npc.Position, player):0.0} m from the player");

        // Face the follower again and tell it to stay: it keeps to where it stands.
        var toNpc = npc.Position - player;
        yard.Range.MouseLook.rotationX = MathF.Atan2(toNpc.X, toNpc.Z) * 180 / MathF.PI;
        yard.Range.Step(10);
        yard.Range.Tap(Key.F);
        Assert.False(npc.followPlayer);
        var stay = npc.startPosition;
        Assert.True(Vector3.Distance(stay, npc.Position) < 0.5f);
        yard.Range.Place(new Vector3(-10, 0, 0));
        yard.Range.Run(3);
        Assert.True(Vector3.Distance(npc.Position, stay) <= npc.pickNextDestDist, "the staying NPC left its spot");
    }

    [Fact]
    public void F_on_a_spot_of_the_level_sends_the_followers_there_running()
    {
        var yard = new Yard();
        var follower = yard.Npc("Follower", new Vector3(-3, 0, -2));
        var waiting = yard.Npc("Waiting", new Vector3(3, 0, -2));
        // Far out of sight range, so no one fights instead of moving.
        var raider = yard.Npc("Raider", new Vector3(40, 0, -40), faction: 2);
        yard.Stand(pitch: 20);
        follower.followPlayer = true;
        var camera = yard.Range.Camera.Transform;
        Assert.True(PhysicsWorld.Of(yard.Range.Engine).RaycastFirst(camera.Position, camera.Forward, 60, PlayerUse.UseMask, out var aimed));

        yard.Range.Tap(Key.F);

        Assert.Equal(aimed.Point, follower.startPosition);
        Assert.True(aimed.Point.Z > 3 && MathF.Abs(aimed.Point.Y) < 0.05f, $"aimed at {aimed.Point}");
        Assert.True(follower.orderedMove);
        Assert.False(follower.followPlayer);
        Assert.False(waiting.orderedMove);
        Assert.False(raider.orderedMove);
        yard.Range.Run(4);
        Assert.True(Vector3.Distance(follower.Position, aimed.Point) <= follower.pickNextDestDist, $"the follower stands at {follower.Position}");
    }

    [Theory]
    // ignores friendly fire | shoots back
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_friendly_npc_hurt_past_35_percent_by_the_player_shoots_back_unless_it_ignores_friendly_fire(bool ignoreFriendlyFire, bool shootsBack)
    {
        var yard = new Yard();
        var npc = yard.Npc("Friend", new Vector3(0, 0, 6));
        npc.ignoreFriendlyFire = ignoreFriendlyFire;
        yard.Stand();
        yard.Range.Run(1.5);
        var player = yard.Range.PlayerObject.Transform;
        var damage = npc.GetComponent<CharacterDamage>()!;
        // 100, 85, 70, 55: the hit taken at 55, below 65, is the one that turns it.
        for (var shot = 0; shot < 4; shot++)
        {
            damage.ApplyDamage(new DamageHit(15, Vector3.UnitZ, player.Position, player, true, false, null, 0));
            yard.Range.Run(0.2);
        }
        Assert.Equal(40, damage.hitPoints);

        yard.Range.Run(5);

        Assert.Equal(shootsBack, npc.playerAttacked);
        Assert.Equal(shootsBack, yard.Range.Player.hitPoints < 100);
    }
}
