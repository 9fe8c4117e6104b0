using System.Numerics;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Effects;
using Brasslane.Game.Look;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Kits.FirstPerson;

public sealed partial class NpcAttack
{
    /// <summary>Hearing distance in metres of the shot sound (linear fall-off to silence).</summary>
    public const float ShotHearingDistance = 60;

    protected override void Started()
    {
        if (muzzle is null) BuildGun();
        if (muzzleFlash is null && muzzle is not null) muzzleFlash = Flash(muzzle);
        muzzleFlash?.SetActiveFlag(false);
        _sound = Object.AddComponent<AudioSource>();
        _sound.spatialBlend = 1;
        _sound.dopplerLevel = 0;
        _sound.maxDistance = ShotHearingDistance;
        _sound.rolloffMode = AudioRolloff.Linear;
        _sound.clock = AudioClock.Game;
    }

    protected override void Frame()
    {
        var now = Time.GameTime;
        if (muzzleFlash is { ActiveFlag: true } && now >= _flashUntil) muzzleFlash.SetActiveFlag(false);
        if (_tracer is { ActiveFlag: true } && now >= _tracerUntil) _tracer.SetActiveFlag(false);
    }

    protected override void Destroyed()
    {
        if (_tracer is { IsDestroyed: false }) _tracer.Destroy();
    }

    private void ShowRound(Vector3 end)
    {
        var now = Time.GameTime;
        if (muzzleFlash is not null)
        {
            muzzleFlash.SetActiveFlag(true);
            _flashUntil = now + flashSeconds;
        }
        var from = muzzle?.Position ?? LastRound.From;
        var effects = WorldEffects.Of(Engine);
        var toward = end - from;
        FightEffects.MuzzleFlash(effects, from, toward.LengthSquared() > 1e-8f ? Vector3.Normalize(toward) : Transform.Forward, Brasslane.Game.World.PhysicsLayers.Default);
        if (LastRound.Hit is { } met && met.Object.Layer != Brasslane.Game.World.PhysicsLayers.Player) FightEffects.Impact(effects, end, Vector3.Normalize(from - end), PlayerWeapons.SurfaceOf(met.Object.Layer));
        var length = Vector3.Distance(from, end);
        if (length > 0.05f)
        {
            _tracer ??= Tracer();
            // A thin bar along the round's path, from the muzzle to where the round ended.
            _tracer.Transform.Position = (from + end) * 0.5f;
            _tracer.Transform.Rotation = Rotations.LookRotation(end - from);
            _tracer.Transform.LocalScale = new Vector3(0.025f, 0.025f, length);
            _tracer.SetActiveFlag(true);
            _tracerUntil = now + tracerSeconds;
        }
        if (fireSound is not null) _sound?.PlayOnce(fireSound, fireVolume);
    }

    /// <summary>A small dark gun in the figure's hand, its muzzle at the front end.</summary>
    private void BuildGun()
    {
        var figure = Object.GetComponentInChildren<JointedFigure>();
        if (figure is null || !figure.Joints.TryGetValue(gunHand, out var hand)) return;
        var gun = Object.Scene.CreateObject("Gun", hand);
        gun.Layer = PhysicsLayersForEffects;
        // The hand sits at the end of the forearm, which points down its joint's −Y: the pistol's barrel (its +Z)
        // is turned down that way, its muzzle at the muzzle point below.
        gun.Transform.LocalPosition = new Vector3(0, -0.36f, 0.03f);
        gun.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        gun.Transform.LocalScale = new Vector3(1.1f);
        var body = gun.AddComponent<MeshRenderer>();
        body.mesh = PrimitiveMesh.Cube;
        body.model = Brasslane.Game.Models.WeaponModels.Pistol;
        var tip = Object.Scene.CreateObject("Muzzle", hand);
        tip.Transform.LocalPosition = new Vector3(0, -0.55f, 0.03f);
        muzzle = tip.Transform;
    }

    private SceneObject Flash(Transform at)
    {
        var flash = Object.Scene.CreateObject("MuzzleFlash", at);
        flash.Layer = PhysicsLayersForEffects;
        // The flash itself is drawn by the world effects at each round; this object marks while it is lit.
        return flash;
    }

    private SceneObject Tracer()
    {
        var tracer = Engine.CreateObject(Object.Name + " Tracer");
        tracer.Layer = PhysicsLayersForEffects;
        var r = tracer.AddComponent<MeshRenderer>();
        r.mesh = PrimitiveMesh.Cube;
        r.color = tracerColor;
        r.shadowMode = ShadowMode.Off;
        r.receiveShadows = false;
        return tracer;
    }

    /// <summary>Effects carry no collider; their layer keeps them out of every cast over the default layers anyway.</summary>
    private const int PhysicsLayersForEffects = Brasslane.Game.World.PhysicsLayers.IgnoreCasts;
}
