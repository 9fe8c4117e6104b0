using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.World;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Navigation;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>The line logged when an NPC stands off the walkable area at spawn; it then never moves.</summary>
    public const string NoNavigationAreaMessage =
        "<color=red>NPC can't find Navmesh:</color> Please bake Navmesh for this scene or reposition NPC closer to navmesh.";

    /// <summary>The layers sight casts consider: 0, 10, 11, 13 and 20 (the bit set 1059841).</summary>
    public static readonly LayerMask SightLayers = PhysicsLayers.SightMask;

    /// <summary>Metres a second squared the navigation agent speeds up and slows down at.</summary>
    public const float AgentAcceleration = 60;

    /// <summary>Sight range of a hunter in metres: the whole map.</summary>
    public const float HunterAttackRange = 2048;

    /// <summary>The faction every hunter belongs to.</summary>
    public const int HunterFaction = 2;

    /// <summary>Seconds the idle pose fades in over at enable and at a halt.</summary>
    public const float IdleFadeSeconds = 0.3f;

    /// <summary>Metres beyond which the NPC's footsteps and voice fall silent (linear roll-off).</summary>
    public const float VoiceReach = 10;

    /// <summary>Game time in seconds, as the fields of this component keep it.</summary>
    public float Now => (float)Time.GameTime;

    /// <summary>True once the component has had its scene-start step (and registered).</summary>
    private bool _started;

    /// <summary>The spawn step waits for the scene-start step: the first enable of an NPC placed in the scene.</summary>
    private bool _spawnWhenStarted;

    /// <summary>
    /// The enable set-up: references, sounds, the sight mask, the animation component and its idle pose, the
    /// navigation agent's speed; then, for an NPC no spawner made, every routine stops and the spawn step runs.
    /// An NPC placed in the scene has its first spawn step right after it registers in its scene-start step,
    /// when every object of the level (the walkable area's ground, the player) exists; later enables spawn at once.
    /// </summary>
    protected override void Enabled()
    {
        // A jointed figure below the NPC is created only after this step; it builds its body parts now, so the
        // clip player holds its clips and the colliders listed below take in every body part.
        foreach (var figure in Object.GetComponentsInChildren<JointedFigure>(includeInactive: true)) figure.BuildParts();

        myTransform = Transform;
        upVec = Vector3.UnitY;
        startPosition = myTransform.Position;
        timeout = 0;
        attackedTime = -16;
        if (jokeFx is not null) jokePlaying = -2 * (float)jokeFx.Length;
        collisionState = false;

        footstepsFx = AddVoice(footstepsFx, footStepVol);
        vocalFx = AddVoice(vocalFx, vocalVol);
        searchMask = SightLayers;

        objectWithAnims ??= Transform;
        if (useAnimator)
        {
            AnimatorComponent = objectWithAnims.Object.GetComponent<Animator>();
        }
        else
        {
            AnimationComponent = objectWithAnims.Object.GetComponent<ClipPlayer>();
            _clipsSet = false;
            SetUpClips();
        }

        ReadPlayerReferences();
        NpcWeaponComponent = GetComponent<NpcAttack>();
        DamageComponent = GetComponent<CharacterDamage>();
        agent = GetComponent<NavigationAgent>();
        if (agent is not null)
        {
            agent.speed = runSpeed;
            agent.acceleration = AgentAcceleration;
        }
        colliders = Object.GetComponentsInChildren<Collider>(includeInactive: true);
        attackRangeAmt = attackRange;

        if (useAnimator)
        {
            AnimatorComponent?.SetBool(IdleParameter, true);
            AnimatorComponent?.SetBool(WalkParameter, false);
            AnimatorComponent?.SetBool(RunParameter, false);
        }
        else
        {
            FadeTo(IdleClip, IdleFadeSeconds);
        }

        if (spawned) return;
        StopAllSequences();
        if (_started) SpawnNPC();
        else _spawnWhenStarted = true;
    }

    /// <summary>Called from the scene-start step once the NPC has registered (and survived its spawn chance).</summary>
    private void StartedSetUp()
    {
        _started = true;
        if (!_spawnWhenStarted || Object.IsDestroyed) return;
        _spawnWhenStarted = false;
        SpawnNPC();
    }

    /// <summary>
    /// Reads the player's references from the camera controller: his object and transform, his walker and his
    /// weapons (found below the controller's weapon object, active or not).
    /// </summary>
    public void ReadPlayerReferences()
    {
        var camera = FindCameraControl();
        playerObj = camera?.playerObj;
        playerTransform = playerObj?.Transform;
        PlayerArmoryComponent = camera?.weaponObj?.GetComponentInChildren<IPlayerArmory>(includeInactive: true);
        FPSWalker = playerObj?.GetComponent<IPlayerWalker>();
    }

    /// <summary>
    /// The spawn step: chooses the NPC's first behaviour. Off the walkable area it logs
    /// <see cref="NoNavigationAreaMessage"/> and starts nothing. Otherwise it starts the footsteps (and the model
    /// yaw for a separate model) and then: a hunter runs at the player while attacking him; an NPC with a patrol
    /// path whose waypoint number <see cref="firstWaypoint"/> exists runs there and patrols; any other NPC goes
    /// home to <see cref="startPosition"/> and stands watch. Stops nothing that already runs.
    /// </summary>
    public void SpawnNPC()
    {
        if (agent is null || !agent.IsOnNavigationArea)
        {
            Log.Error(NoNavigationAreaMessage);
            return;
        }
        spawnTime = Now;
        StartSequence(PlayFootSteps());
        if (objectWithAnims is not null && objectWithAnims != myTransform) StartSequence(UpdateModelYaw());

        if (huntPlayer)
        {
            ReadPlayerReferences();
            SetFaction(HunterFaction);
            target = playerTransform;
            targetEyeHeight = PlayerAimHeight;
            attackRange = HunterAttackRange;
            if (playerTransform is not null)
                lastVisibleTargetPosition = playerTransform.Position + playerTransform.Up * targetEyeHeight;
            StartSequence(AttackTarget());
            speedAmt = runSpeed;
            if (playerTransform is not null) TravelToPoint(playerTransform.Position);
        }
        else if (!standWatch && waypointGroup?.Waypoint(firstWaypoint) is { } first)
        {
            curWayPoint = first;
            speedAmt = runSpeed;
            startPosition = first.Position;
            TravelToPoint(first.Position);
            StartSequence(Patrol());
        }
        else
        {
            TravelToPoint(startPosition);
            StartSequence(StandWatch());
        }
    }

    /// <summary>An audio source for footsteps or the voice: fully positional, dry, silent beyond <see cref="VoiceReach"/>.</summary>
    private AudioSource AddVoice(AudioSource? existing, float volume)
    {
        // A component enabled anew keeps the sources it added before instead of stacking more.
        var source = existing is { IsDestroyed: false } && existing.Object == Object ? existing : Object.AddComponent<AudioSource>();
        source.spatialBlend = 1;
        source.volume = volume;
        source.pitch = 1;
        source.dopplerLevel = 0;
        source.bypassEffects = true;
        source.bypassListenerEffects = true;
        source.bypassReverbZones = true;
        source.maxDistance = VoiceReach;
        source.rolloffMode = AudioRolloff.Linear;
        source.playOnEnable = false;
        return source;
    }
}
