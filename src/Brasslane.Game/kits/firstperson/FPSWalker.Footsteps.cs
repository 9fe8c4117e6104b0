using System.Numerics;
using Brasslane.Game.Look;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Kits.FirstPerson;

// The player's own footsteps: one step each half cycle of the head bob while he walks on the ground, its clip
// chosen by the surface under his feet.
public sealed partial class FPSWalker
{
    /// <summary>The tag of objects whose box is grass underfoot; a lawn without a collider counts by its drawn unit box.</summary>
    public const string GrassTag = "Grass";

    /// <summary>Metres above or below a grass box the feet still count as on it.</summary>
    private const float GrassReach = 0.5f;

    /// <summary>The head bob's weight below which the player is too slow for steps to sound.</summary>
    private const float StepWeight = 0.3f;

    /// <summary>
    /// Steps on hard ground, on grass and in shallow water; one of the list, at random, sounds at each step. A list
    /// left empty takes the game's footsteps (<see cref="FootstepSounds"/>) from the engine's sound bank at start,
    /// when the bank has them; otherwise that surface is silent.
    /// </summary>
    public List<AudioClip> roadSteps = new(), grassSteps = new(), waterSteps = new();

    /// <summary>Volume of the steps, 0 to 1.</summary>
    public float stepVolume = 0.35f;

    /// <summary>The source the steps play on, added to this object at start; heard flat, as the player's own.</summary>
    public AudioSource? stepsFx;

    /// <summary>The surface under the feet at the last step.</summary>
    public GroundSurface Surface { get; private set; }

    /// <summary>The clip of the last step, or null before the first.</summary>
    public AudioClip? LastStep { get; private set; }

    private readonly List<AxisAlignedBox> _grass = new();
    private IndexedObjects? _grassObjects;
    private long _grassSeen = -1;
    private int _stepHalf = -1;

    /// <summary>The steps' own random stream, so steps leave the game's seeded stream (and every recorded run) as it was.</summary>
    private uint _stepDice = 0x9E3779B9u;

    private void BindFootsteps()
    {
        _grassObjects = Engine.Tagged(GrassTag);
        GatherGrass();
        FillFromBank(roadSteps, FootstepSounds.Walk);
        FillFromBank(grassSteps, FootstepSounds.Grass);
        FillFromBank(waterSteps, FootstepSounds.Water);
        if (stepsFx is null || stepsFx.IsDestroyed)
        {
            stepsFx = Object.AddComponent<AudioSource>();
            stepsFx.spatialBlend = 0;
            stepsFx.dopplerLevel = 0;
            stepsFx.playOnEnable = false;
        }
        stepsFx.volume = stepVolume;
    }

    private void FillFromBank(List<AudioClip> steps, IReadOnlyList<string> names)
    {
        if (steps.Count > 0) return;
        foreach (var name in names)
            if (Engine.Audio.Sounds.TryGet(name, out var clip)) steps.Add(clip);
    }

    /// <summary>A step each time the bob's phase passes a half turn, while the bob is strong enough (walking on the ground, not swimming).</summary>
    private void Footstep()
    {
        var half = (int)(_bobPhase / MathF.PI);
        if (half == _stepHalf) return;
        var first = _stepHalf < 0;
        _stepHalf = half;
        if (first || _bobWeight < StepWeight || !grounded || swimming || stepsFx is null) return;
        Surface = SurfaceAt(Transform.Position);
        var steps = Surface switch { GroundSurface.Grass => grassSteps, GroundSurface.Water => waterSteps, _ => roadSteps };
        if (steps.Count == 0) return;
        var clip = steps[StepDice.Next(ref _stepDice, steps.Count)];
        LastStep = clip;
        stepsFx.volume = stepVolume;
        stepsFx.PlayOnce(clip);
    }

    /// <summary>Water when the feet are in a "Water" volume, grass inside a "Grass" box, else road.</summary>
    public GroundSurface SurfaceAt(Vector3 feet)
    {
        if (_inWater) return GroundSurface.Water;
        GatherGrass();
        foreach (var b in _grass)
            if (feet.X >= b.Min.X && feet.X <= b.Max.X && feet.Z >= b.Min.Z && feet.Z <= b.Max.Z
                && feet.Y >= b.Min.Y - GrassReach && feet.Y <= b.Max.Y + GrassReach)
                return GroundSurface.Grass;
        return GroundSurface.Road;
    }

    /// <summary>The boxes of the "Grass" objects, gathered again only when one turns on or off: its colliders' bounds, or its drawn unit box.</summary>
    private void GatherGrass()
    {
        if (_grassObjects is null || _grassObjects.Version == _grassSeen) return;
        _grassSeen = _grassObjects.Version;
        _grass.Clear();
        for (var i = 0; i < _grassObjects.Count; i++)
        {
            var o = _grassObjects[i];
            var any = false;
            foreach (var c in o.GetComponentsInChildren<Collider>())
            {
                _grass.Add(c.WorldBounds);
                any = true;
            }
            if (!any) _grass.Add(AxisAlignedBox.Around(Vector3.Zero, Vector3.One, o.Transform.WorldMatrix));
        }
    }
}
