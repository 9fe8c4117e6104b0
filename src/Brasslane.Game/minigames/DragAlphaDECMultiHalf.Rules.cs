using System.Collections.Immutable;

namespace Brasslane.Game.Minigames;

/// <summary>What each of the fifteen targets adds to the common work step and to its completion.</summary>
public sealed partial class DragAlphaDECMultiHalf
{
    /// <param name="UsesTool">The probe is the tool's own position rather than the tip.</param>
    /// <param name="StartsWhenStill">The erase particles start when they are not playing (rather than when not yet started).</param>
    /// <param name="ToyBrush">Colour-named particle object taken for the "toyBrush" tool; null keeps the reference.</param>
    /// <param name="MopeTool">The same for the "mopeTool".</param>
    /// <param name="Duster">The same for the "duster".</param>
    /// <param name="FollowsTip">The erase particles move to the tip on each step.</param>
    /// <param name="DusterIndicator">The "duster" tints the target's "…Ind" indicator.</param>
    /// <param name="MopeIndicator">The "mopeTool" tints it.</param>
    /// <param name="Tagged">Tagged "2" while worked on, "1" when finished or left, and stars on completion.</param>
    /// <param name="PimpleSound">The pimple sound plays on completion with the "pimplePin".</param>
    private readonly record struct TargetRule(
        bool UsesTool, bool StartsWhenStill, string? ToyBrush, string? MopeTool, string? Duster,
        bool FollowsTip, bool DusterIndicator, bool MopeIndicator, bool Tagged, bool PimpleSound)
    {
        public string? ReplacementFor(string tool) => tool switch
        {
            "toyBrush" => ToyBrush,
            "mopeTool" => MopeTool,
            "duster" => Duster,
            _ => null,
        };

        public bool TintsIndicatorFor(string tool) => (tool == "duster" && DusterIndicator) || (tool == "mopeTool" && MopeIndicator);
    }

    private static readonly ImmutableArray<TargetRule> Rules =
    [
        default, // slots count from 1
        new(false, false, "blue", "red", "blue", true, true, true, true, true),
        new(false, false, "darkbrown", "red", "red2", false, true, true, true, true),
        new(false, false, "lightbrown", "yellow", "orange", false, true, true, true, true),
        new(false, false, "lightbrown", "yellow", "darkbrown", false, true, true, true, true),
        new(false, true, "black", "lightbrown", "brown", false, true, true, true, false),
        new(false, true, "lightbrown", "lightbrown", null, false, false, true, true, false),
        new(false, true, "lightbrown", "lightbrown", null, false, false, true, true, false),
        new(true, true, "black", "lightbrown", null, false, false, true, true, false),
        new(true, true, "black", "lightbrown", null, false, false, true, true, false),
        new(false, false, null, null, null, true, false, true, false, true),
        new(false, false, null, null, null, true, false, true, false, true),
        new(false, false, null, null, null, true, false, false, false, true),
        new(false, false, null, null, null, true, false, false, false, true),
        new(false, false, null, null, null, true, false, false, false, true),
        new(false, false, null, null, null, true, false, false, false, true),
    ];

    /// <summary>Targets 1 to 4 are finished by one step of the pimple pin.</summary>
    private static bool PinFinishes(int slot) => slot <= 4;
}
