using Brasslane.Platform.Core;

namespace Brasslane.Game.Models;

/// <summary>
/// The measures of one kind of car body, in metres on the car's own frame: origin on the ground midway between the
/// axles, front along +Z, Y up. The lower body runs from <see cref="Sill"/> to the belt line with its wheel arches
/// cut round the wheels; the cabin (pillars, roof and glass) stands on the belt from <see cref="CabinFront"/> back to
/// <see cref="CabinRear"/>, its roof from <see cref="RoofFront"/> to <see cref="RoofRear"/>.
/// </summary>
public sealed record CarShape(
    string Name,
    float Length,
    float Width,
    float Wheelbase,
    float WheelRadius,
    float Sill,
    float Belt,
    float NoseTop,
    float TailTop,
    float CabinFront,
    float CabinRear,
    float RoofFront,
    float RoofRear,
    float Roof,
    float CabinInset)
{
    /// <summary>Where the side glass ends toward the rear (a van's load bay has none), or the cabin's own rear when null.</summary>
    public float? GlassRear { get; init; }
    /// <summary>Bumpers, grille and sills.</summary>
    public Color Trim { get; init; } = Palette.Trim;

    public float Front => Length / 2;
    public float Rear => -Length / 2;
}
