using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;
using Brasslane.Platform.Navigation;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Npc;

/// <summary>
/// The brain of one non-player character, on the NPC's own object beside its <see cref="NavigationAgent"/>, its
/// <see cref="CharacterDamage"/>, its <see cref="NpcAttack"/>, its colliders and its animation component. The
/// fields are split by concern over the partial files of this class: set-up and references (here), movement,
/// factions, patrol, commands, sounds, attack and perception. Field names and defaults are the NPC data model's;
/// times are game seconds (<see cref="Time.GameTime"/>), distances metres, positions world space.
/// <para>
/// When it starts it registers in the <see cref="NpcRegistry"/> on the scene object "NPC Manager" (and leaves
/// the level again when its <see cref="randomSpawnChance"/> roll fails); it leaves the registry when it dies or
/// is destroyed. Main thread only.
/// </para>
/// </summary>
public sealed partial class AI : Component, IHurtRules
{
    /// <summary>Name of the scene object that carries the <see cref="NpcRegistry"/>.</summary>
    public const string NpcManagerName = "NPC Manager";

    /// <summary>True when the kit's NPC spawner created this NPC; the spawner then spawns it itself.</summary>
    public bool spawned;

    /// <summary>The player's scene object (the camera controller's).</summary>
    public SceneObject? playerObj;
    public Transform? playerTransform;

    /// <summary>The scene object "NPC Manager", found when the NPC starts.</summary>
    public SceneObject? NPCMgrObj;

    /// <summary>Declared, not used.</summary>
    public SceneObject? weaponObj;

    /// <summary>The player's walker: capsule, lean, stance and drop time.</summary>
    public IPlayerWalker? FPSWalker;

    /// <summary>This NPC's weapon.</summary>
    public NpcAttack? NpcWeaponComponent;

    /// <summary>The player's weapons, which name his current weapon.</summary>
    public IPlayerArmory? PlayerArmoryComponent;

    /// <summary>The player's current weapon, copied while listening for his shots.</summary>
    public IPlayerWeapon? CurrentWeaponComponent;

    /// <summary>Declared, not used.</summary>
    public CharacterDamage? TargetDamageComponent;

    /// <summary>This NPC's own damage component.</summary>
    public CharacterDamage? DamageComponent;

    /// <summary>The spawner that created this NPC, if one did.</summary>
    public INpcSpawner? SpawnerComponent;

    /// <summary>The registry on "NPC Manager", found when the NPC starts.</summary>
    public NpcRegistry? RegistryComponent;

    /// <summary>The target's brain when the target is another NPC; null when it is the player.</summary>
    public AI? TargetAIComponent;

    public NavigationAgent? agent;

    /// <summary>Every collider on the NPC's object and its children.</summary>
    public List<Collider> colliders = new();

    /// <summary>True once contact between <see cref="colliders"/> and the player capsule has been switched off.</summary>
    public bool collisionState;

    /// <summary>The clip player on <see cref="objectWithAnims"/> (legacy clips).</summary>
    public ClipPlayer? AnimationComponent;

    /// <summary>The animator on <see cref="objectWithAnims"/> (boolean parameters).</summary>
    public Animator? AnimatorComponent;

    /// <summary>Declared, not used.</summary>
    public float animSpeed;

    /// <summary>True: animate through the animator's "Idle", "Walk", "Run", "Attacking"; false: cross-fade clips.</summary>
    public bool useAnimator;

    /// <summary>Declared, not used.</summary>
    public bool recycleNpcObjOnDeath;

    /// <summary>The object whose animation component plays the NPC's animations; the NPC itself when none.</summary>
    public Transform? objectWithAnims;

    /// <summary>Chance, 0 to 1, that the NPC takes part in this play of the level at all (rolled when it starts).</summary>
    public float randomSpawnChance = 1;

    /// <summary>The NPC's own transform.</summary>
    public Transform? myTransform;

    /// <summary>The world up direction (0, 1, 0), which lifts eye points.</summary>
    public System.Numerics.Vector3 upVec;

    /// <summary>The NPC's position: its own transform's.</summary>
    public System.Numerics.Vector3 Position => (myTransform ?? Transform).Position;
}
