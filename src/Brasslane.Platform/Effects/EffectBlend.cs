namespace Brasslane.Platform.Effects;

/// <summary>How an effect's picture lays over what is behind it.</summary>
public enum EffectBlend
{
    /// <summary>Covers what is behind by its opacity: smoke, dust, marks.</summary>
    Alpha,
    /// <summary>Adds its light to what is behind: flashes, sparks, glows.</summary>
    Additive,
}

/// <summary>The picture a particle or mark is drawn with; the drawing backend makes each one.</summary>
public enum EffectShape
{
    /// <summary>A round glow, brightest in the middle: a flash's light, a spark's head, a splash drop.</summary>
    Glow,
    /// <summary>A star of rays round a hot core: a muzzle flash or a burst's flash.</summary>
    Flash,
    /// <summary>A soft puff with a ragged edge: smoke, dust, spray.</summary>
    Puff,
    /// <summary>A thin bright streak drawn along the particle's motion (see <see cref="ParticleLook.Stretch"/>).</summary>
    Streak,
    /// <summary>A dark round mark with a rough rim, laid flat on a surface: a shot mark, a scorch.</summary>
    Mark,
}
