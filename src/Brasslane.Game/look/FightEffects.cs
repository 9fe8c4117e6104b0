using System.Numerics;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Effects;

namespace Brasslane.Game.Look;

/// <summary>What a shot meets, for the look of its impact.</summary>
public enum ImpactSurface
{
    /// <summary>Walls, kerbs and props: sparks and grey dust.</summary>
    Hard,
    /// <summary>The ground, a road or grass: brown dust and a few sparks.</summary>
    Ground,
    /// <summary>A car's body: many bright sparks, no dust.</summary>
    Metal,
    /// <summary>A person: a small dark red puff and no mark.</summary>
    Flesh,
}

/// <summary>
/// The fight's effects, made from the engine's <see cref="WorldEffects"/>: the muzzle flash (a short light and a
/// flash picture, a wisp of smoke), a shot's impact (sparks, dust and a mark that fades, by surface), the cannon
/// shell's smoke trail and its burst (flash, fireball, smoke, flying debris, a scorch and a boom), and a sliding
/// tyre's smoke and skid marks. Positions and
/// directions in world space, metres. The looks are made once and shared; nothing here keeps state.
/// </summary>
public static class FightEffects
{
    /// <summary>The name of the shell's burst sound in the engine's sound bank.</summary>
    public const string ShellBurstSound = "shell burst";

    /// <summary>Seconds a shot's mark stays, the last <see cref="MarkFadeSeconds"/> of them fading.</summary>
    public const float MarkSeconds = 8, MarkFadeSeconds = 3;

    private static readonly ParticleLook MuzzleLight = new()
    {
        Count = 1, Shape = EffectShape.Glow, Blend = EffectBlend.Additive,
        Color = new Color(1f, 0.72f, 0.35f, 0.6f), EndColor = new Color(1f, 0.5f, 0.2f, 0.25f),
        SizeMin = 0.9f, SizeMax = 1.1f, EndSize = 1.3f, LifeMin = 0.06f, LifeMax = 0.07f,
    };

    private static readonly ParticleLook MuzzleStar = new()
    {
        Count = 1, Shape = EffectShape.Flash, Blend = EffectBlend.Additive,
        Color = new Color(1f, 0.92f, 0.65f, 1f), EndColor = new Color(1f, 0.6f, 0.25f, 0.5f),
        SizeMin = 0.26f, SizeMax = 0.34f, EndSize = 0.7f, LifeMin = 0.045f, LifeMax = 0.055f,
    };

    private static readonly ParticleLook MuzzleSmoke = new()
    {
        Count = 2, Shape = EffectShape.Puff, Blend = EffectBlend.Alpha,
        Color = new Color(0.85f, 0.85f, 0.85f, 0.14f), EndColor = new Color(0.8f, 0.8f, 0.8f, 0),
        SpeedMin = 0.3f, SpeedMax = 0.9f, Cone = 25, SizeMin = 0.05f, SizeMax = 0.08f, EndSize = 3,
        LifeMin = 0.4f, LifeMax = 0.7f, Gravity = -0.4f, Drag = 2,
    };

    private static readonly ParticleLook Sparks = new()
    {
        Count = 9, Shape = EffectShape.Streak, Blend = EffectBlend.Additive,
        Color = new Color(1f, 0.88f, 0.5f, 1f), EndColor = new Color(1f, 0.45f, 0.12f, 0),
        SpeedMin = 3, SpeedMax = 9, Cone = 65, SizeMin = 0.025f, SizeMax = 0.04f, EndSize = 0.5f,
        LifeMin = 0.15f, LifeMax = 0.35f, Gravity = 9.8f, Drag = 0.6f, Stretch = 0.025f,
    };

    private static readonly ParticleLook ImpactLight = new()
    {
        Count = 1, Shape = EffectShape.Glow, Blend = EffectBlend.Additive,
        Color = new Color(1f, 0.8f, 0.45f, 0.8f), EndColor = new Color(1f, 0.6f, 0.3f, 0),
        SizeMin = 0.45f, SizeMax = 0.6f, EndSize = 1.2f, LifeMin = 0.05f, LifeMax = 0.07f,
    };

    private static readonly ParticleLook Dust = new()
    {
        Count = 4, Shape = EffectShape.Puff, Blend = EffectBlend.Alpha,
        Color = new Color(0.64f, 0.62f, 0.58f, 0.7f), EndColor = new Color(0.66f, 0.64f, 0.6f, 0),
        SpeedMin = 0.5f, SpeedMax = 1.8f, Cone = 40, SizeMin = 0.16f, SizeMax = 0.26f, EndSize = 3.5f,
        LifeMin = 0.5f, LifeMax = 0.9f, Gravity = 0.5f, Drag = 3,
    };

    private static readonly ParticleLook FleshPuff = new()
    {
        Count = 3, Shape = EffectShape.Puff, Blend = EffectBlend.Alpha,
        Color = new Color(0.55f, 0.06f, 0.05f, 0.75f), EndColor = new Color(0.45f, 0.05f, 0.04f, 0),
        SpeedMin = 0.4f, SpeedMax = 1.4f, Cone = 50, SizeMin = 0.06f, SizeMax = 0.1f, EndSize = 2.2f,
        LifeMin = 0.22f, LifeMax = 0.38f, Gravity = 3, Drag = 2,
    };

    private static readonly ParticleLook TrailSmoke = new()
    {
        Count = 1, Shape = EffectShape.Puff, Blend = EffectBlend.Alpha,
        Color = new Color(0.78f, 0.76f, 0.72f, 0.5f), EndColor = new Color(0.6f, 0.6f, 0.6f, 0),
        SpeedMin = 0, SpeedMax = 0.5f, Cone = 180, SizeMin = 0.22f, SizeMax = 0.32f, EndSize = 4,
        LifeMin = 0.8f, LifeMax = 1.3f, Gravity = -0.5f, Drag = 1.5f, Scatter = 0.08f,
    };

    private static readonly ParticleLook TrailGlow = new()
    {
        Count = 1, Shape = EffectShape.Glow, Blend = EffectBlend.Additive,
        Color = new Color(1f, 0.62f, 0.25f, 0.8f), EndColor = new Color(1f, 0.4f, 0.1f, 0),
        SizeMin = 0.45f, SizeMax = 0.6f, EndSize = 0.4f, LifeMin = 0.07f, LifeMax = 0.1f,
    };

    private static readonly ParticleLook BurstFlash = new()
    {
        Count = 1, Shape = EffectShape.Flash, Blend = EffectBlend.Additive,
        Color = new Color(1f, 0.93f, 0.7f, 1f), EndColor = new Color(1f, 0.5f, 0.15f, 0),
        SizeMin = 3.6f, SizeMax = 4.4f, EndSize = 1.5f, LifeMin = 0.12f, LifeMax = 0.14f,
    };

    private static readonly ParticleLook BurstLight = new()
    {
        Count = 1, Shape = EffectShape.Glow, Blend = EffectBlend.Additive,
        Color = new Color(1f, 0.65f, 0.3f, 0.7f), EndColor = new Color(1f, 0.4f, 0.1f, 0),
        SizeMin = 8, SizeMax = 9, EndSize = 1.3f, LifeMin = 0.22f, LifeMax = 0.26f,
    };

    private static readonly ParticleLook Fireball = new()
    {
        Count = 12, Shape = EffectShape.Puff, Blend = EffectBlend.Additive,
        Color = new Color(1f, 0.62f, 0.22f, 0.9f), EndColor = new Color(0.8f, 0.2f, 0.05f, 0),
        SpeedMin = 2, SpeedMax = 6, Cone = 80, SizeMin = 0.8f, SizeMax = 1.3f, EndSize = 2.2f,
        LifeMin = 0.25f, LifeMax = 0.45f, Gravity = -1, Drag = 3.5f, Scatter = 0.3f,
    };

    private static readonly ParticleLook BurstSmoke = new()
    {
        Count = 24, Shape = EffectShape.Puff, Blend = EffectBlend.Alpha,
        Color = new Color(0.24f, 0.22f, 0.21f, 0.9f), EndColor = new Color(0.45f, 0.44f, 0.42f, 0),
        SpeedMin = 0.8f, SpeedMax = 4, Cone = 75, SizeMin = 1.3f, SizeMax = 2, EndSize = 3,
        LifeMin = 2, LifeMax = 3.2f, Gravity = -0.5f, Drag = 1.6f, Scatter = 0.5f,
    };

    private static readonly ParticleLook Debris = new()
    {
        Count = 18, Shape = EffectShape.Streak, Blend = EffectBlend.Additive,
        Color = new Color(1f, 0.85f, 0.45f, 1f), EndColor = new Color(1f, 0.35f, 0.1f, 0),
        SpeedMin = 8, SpeedMax = 17, Cone = 70, SizeMin = 0.04f, SizeMax = 0.07f, EndSize = 0.5f,
        LifeMin = 0.35f, LifeMax = 0.8f, Gravity = 9.8f, Drag = 0.4f, Stretch = 0.035f,
    };

    private static readonly ParticleLook TyrePuff = new()
    {
        Count = 1, Shape = EffectShape.Puff, Blend = EffectBlend.Alpha,
        Color = new Color(0.86f, 0.86f, 0.86f, 0.4f), EndColor = new Color(0.9f, 0.9f, 0.9f, 0),
        SpeedMin = 0.3f, SpeedMax = 1.2f, Cone = 70, SizeMin = 0.35f, SizeMax = 0.55f, EndSize = 4,
        LifeMin = 0.9f, LifeMax = 1.6f, Gravity = -0.35f, Drag = 1.8f, Scatter = 0.15f,
    };

    private static readonly ParticleLook SplashDrops = new()
    {
        Count = 22, Shape = EffectShape.Glow, Blend = EffectBlend.Alpha,
        Color = new Color(0.86f, 0.94f, 1f, 0.9f), EndColor = new Color(0.8f, 0.9f, 1f, 0),
        SpeedMin = 2.5f, SpeedMax = 5.5f, Cone = 35, SizeMin = 0.08f, SizeMax = 0.16f, EndSize = 0.6f,
        LifeMin = 0.5f, LifeMax = 0.9f, Gravity = 9.8f, Drag = 0.3f, Scatter = 0.25f,
    };

    private static readonly ParticleLook SplashSpray = new()
    {
        Count = 8, Shape = EffectShape.Puff, Blend = EffectBlend.Alpha,
        Color = new Color(0.92f, 0.96f, 1f, 0.55f), EndColor = new Color(0.9f, 0.95f, 1f, 0),
        SpeedMin = 0.6f, SpeedMax = 2, Cone = 60, SizeMin = 0.4f, SizeMax = 0.7f, EndSize = 2.5f,
        LifeMin = 0.5f, LifeMax = 0.8f, Gravity = 1.5f, Drag = 2, Scatter = 0.3f,
    };

    /// <summary>
    /// A splash where something falls into water at <paramref name="surface"/> (a point on the water's top): drops
    /// thrown up, white spray and a ring of foam on the water that fades; <paramref name="scale"/> 1 for a person,
    /// about 2.5 for a car.
    /// </summary>
    public static void Splash(WorldEffects effects, Vector3 surface, float scale = 1)
    {
        effects.Emit(SplashDrops with { Count = (int)(SplashDrops.Count * scale), SpeedMax = SplashDrops.SpeedMax * MathF.Sqrt(scale), Scatter = SplashDrops.Scatter * scale }, surface, Vector3.UnitY);
        effects.Emit(SplashSpray with { SizeMin = SplashSpray.SizeMin * scale, SizeMax = SplashSpray.SizeMax * scale, Scatter = SplashSpray.Scatter * scale }, surface, Vector3.UnitY);
        effects.Mark(surface, Vector3.UnitY, 1.6f * scale, new Color(0.9f, 0.96f, 1f, 0.6f), 1.8f, 1.5f, EffectShape.Puff);
    }

    /// <summary>Seconds a skid mark stays, the last half of them fading.</summary>
    public const float SkidSeconds = 10;

    /// <summary>A puff of tyre smoke at a sliding tyre's contact <paramref name="patch"/>, drifting with <paramref name="carried"/> (m/s).</summary>
    public static void TyreSmoke(WorldEffects effects, Vector3 patch, Vector3 normal, Vector3 carried) =>
        effects.Emit(TyrePuff, patch + normal * 0.15f, normal, carried: carried);

    /// <summary>One dab of a skid mark under a sliding tyre.</summary>
    public static void SkidMark(WorldEffects effects, Vector3 patch, Vector3 normal) =>
        effects.Mark(patch, normal, 0.32f, new Color(0.06f, 0.06f, 0.06f, 0.55f), SkidSeconds, SkidSeconds / 2, EffectShape.Glow);

    /// <summary>A shot's muzzle flash at <paramref name="muzzle"/> pointing along <paramref name="forward"/>, on the cameras that show <paramref name="layer"/>.</summary>
    public static void MuzzleFlash(WorldEffects effects, Vector3 muzzle, Vector3 forward, int layer, bool silenced = false)
    {
        if (!silenced)
        {
            effects.Emit(MuzzleLight, muzzle, forward, layer);
            effects.Emit(MuzzleStar, muzzle + forward * 0.04f, forward, layer);
        }
        effects.Emit(MuzzleSmoke, muzzle + forward * 0.05f, forward, layer);
    }

    /// <summary>A shot's impact at <paramref name="point"/> on a surface facing <paramref name="normal"/>, and its mark (not on flesh).</summary>
    public static void Impact(WorldEffects effects, Vector3 point, Vector3 normal, ImpactSurface surface)
    {
        var lifted = point + normal * 0.03f;
        switch (surface)
        {
            case ImpactSurface.Flesh:
                effects.Emit(FleshPuff, lifted, normal);
                return;
            case ImpactSurface.Metal:
                effects.Emit(ImpactLight, lifted, normal);
                effects.Emit(Sparks with { Count = 12, SpeedMax = 10 }, lifted, normal);
                effects.Mark(point, normal, 0.1f, new Color(0.2f, 0.2f, 0.22f, 0.85f), MarkSeconds, MarkFadeSeconds);
                return;
            case ImpactSurface.Ground:
                effects.Emit(Sparks with { Count = 5 }, lifted, normal);
                effects.Emit(Dust with { Color = new Color(0.56f, 0.49f, 0.39f, 0.75f), EndColor = new Color(0.58f, 0.52f, 0.42f, 0), Count = 6 }, lifted, normal);
                effects.Mark(point, normal, 0.14f, new Color(0.1f, 0.09f, 0.08f, 0.8f), MarkSeconds, MarkFadeSeconds);
                return;
            default:
                effects.Emit(ImpactLight, lifted, normal);
                effects.Emit(Sparks, lifted, normal);
                effects.Emit(Dust, lifted, normal);
                effects.Mark(point, normal, 0.12f, new Color(0.1f, 0.09f, 0.08f, 0.9f), MarkSeconds, MarkFadeSeconds);
                return;
        }
    }

    /// <summary>One puff of the shell's trail at its tail <paramref name="tail"/>, with a hot glow on every <paramref name="glow"/>.</summary>
    public static void ShellTrail(WorldEffects effects, Vector3 tail, Vector3 forward, bool glow)
    {
        effects.Emit(TrailSmoke, tail, -forward);
        if (glow) effects.Emit(TrailGlow, tail, -forward);
    }

    /// <summary>The shell's burst at <paramref name="point"/> on a surface facing <paramref name="normal"/> (up in the open): flash, fire, smoke, debris and a scorch.</summary>
    public static void ShellBurst(WorldEffects effects, Vector3 point, Vector3 normal, bool scorch)
    {
        var n = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var lifted = point + n * 0.4f;
        effects.Emit(BurstLight, lifted, n);
        effects.Emit(BurstFlash, lifted, n);
        effects.Emit(Fireball, lifted, n);
        effects.Emit(BurstSmoke, lifted, Vector3.Normalize(n + Vector3.UnitY));
        effects.Emit(Debris, lifted, n);
        if (scorch) effects.Mark(point, n, 2.6f, new Color(0.07f, 0.06f, 0.05f, 0.85f), 14, 5);
    }

    /// <summary>The boom of a shell's burst: a crack over a low rumble, about a second long.</summary>
    public static AudioClip MakeShellBurstSound() => ClipSynth.Mix(ShellBurstSound, 0.95f,
        ClipSynth.Noise(ShellBurstSound + " crack", 0.35f, 300, 5000, Envelope.Struck(0.12f), 0.9f, seed: 7),
        ClipSynth.Noise(ShellBurstSound + " rumble", 1.1f, 30, 320, Envelope.Struck(0.7f), 1f, seed: 11),
        ClipSynth.Glide(ShellBurstSound + " thump", 110, 38, 0.6f, Waveform.Sine, Envelope.Struck(0.45f), 0.9f));
}
