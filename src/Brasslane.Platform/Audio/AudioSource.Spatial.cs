using System.Numerics;

namespace Brasslane.Platform.Audio;

// Where a source sits relative to the listener (the main camera): distance roll-off and Doppler shift.
public sealed partial class AudioSource
{
    /// <summary>0 plays the same everywhere (interface sounds); 1 is fully positional; between blends the two.</summary>
    public float spatialBlend;

    /// <summary>How strongly motion toward or away from the listener bends the pitch: 0 never, 1 as in air.</summary>
    public float dopplerLevel = 1;

    /// <summary>Kept for scene data and code that set them; the desktop mixer applies no effects, so they change nothing.</summary>
    public bool bypassEffects, bypassListenerEffects, bypassReverbZones;

    /// <summary>Metres within which a logarithmic source plays at full gain.</summary>
    public float minDistance = 1;

    /// <summary>Metres beyond which a positional source is silent.</summary>
    public float maxDistance = 500;

    public AudioRolloff rolloffMode = AudioRolloff.Logarithmic;

    /// <summary>Speed of sound for the Doppler shift, metres a second.</summary>
    private const float SpeedOfSound = 343;

    private Vector3 _lastPosition;
    private bool _hasLastPosition;

    /// <summary>The gain factor of distance alone, 0 to 1, for a listener <paramref name="distance"/> metres away.</summary>
    public float DistanceFactor(float distance)
    {
        if (float.IsNaN(distance) || distance >= maxDistance) return 0;
        if (rolloffMode == AudioRolloff.Linear) return Math.Clamp(1 - distance / maxDistance, 0, 1);
        return distance <= minDistance ? 1 : minDistance / distance;
    }

    /// <summary>Distance roll-off blended by <see cref="spatialBlend"/>; 1 without a listener.</summary>
    internal float SpatialFactor(Vector3? listener)
    {
        var blend = Math.Clamp(spatialBlend, 0, 1);
        if (blend == 0 || listener is not { } ear) return 1;
        var d = Vector3.Distance(Transform.Position, ear);
        return 1 - blend + blend * DistanceFactor(d);
    }

    /// <summary>
    /// How far to the listener's right the source sounds, −1 to 1: the side it lies on, scaled by
    /// <see cref="spatialBlend"/>, and softened within <see cref="minDistance"/> so a sound at the ear is centred.
    /// </summary>
    internal float PanFor(in Listener ears)
    {
        var blend = Math.Clamp(spatialBlend, 0, 1);
        if (blend == 0 || ears.Position is not { } ear) return 0;
        var line = Transform.Position - ear;
        var length = line.Length();
        if (length < 1e-3f) return 0;
        var side = Vector3.Dot(line / length, ears.Right);
        var near = Math.Clamp(length / MathF.Max(minDistance, 0.01f), 0, 1);
        // Never wholly in one ear: a real head hears a side sound in both.
        return Math.Clamp(side * near * blend * MaxPan, -MaxPan, MaxPan);
    }

    private const float MaxPan = 0.8f;

    /// <summary>The pitch factor of the source's and listener's motion along the line between them this frame.</summary>
    internal float DopplerFactor(Vector3? listener, Vector3 listenerVelocity, float seconds)
    {
        var position = Transform.Position;
        var velocity = _hasLastPosition && seconds > 0 ? (position - _lastPosition) / seconds : Vector3.Zero;
        _lastPosition = position;
        _hasLastPosition = true;
        var level = Math.Clamp(dopplerLevel, 0, 5) * Math.Clamp(spatialBlend, 0, 1);
        if (level == 0 || listener is not { } ear) return 1;
        var line = ear - position;
        var length = line.Length();
        if (length < 1e-3f) return 1;
        line /= length;
        // Speeds along the line from source to listener, held below the speed of sound.
        var sourceToward = Math.Clamp(Vector3.Dot(velocity, line), -SpeedOfSound * 0.5f, SpeedOfSound * 0.5f);
        var listenerToward = Math.Clamp(-Vector3.Dot(listenerVelocity, line), -SpeedOfSound * 0.5f, SpeedOfSound * 0.5f);
        var factor = (SpeedOfSound + listenerToward) / (SpeedOfSound - sourceToward);
        return 1 + level * (factor - 1);
    }
}
