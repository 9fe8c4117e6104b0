/*
 * Pins down the layer masks the game's physics casts use, so that a change to the plan shows up
 * here. One test checks which layers the masks contain, the other how the game's default mask
 * derives from the engine's.
 */
using Brasslane.Game.World;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.World;

/// <summary>The game's layer plan: the masks its casts use hold the layers the NPCs, the camera and the walker rely on.</summary>
public class LayerPlanTests
{
    [Fact]
    public void The_layer_plan_masks_hold_the_layers_the_game_relies_on()
    {
        // Compares the whole mask: bits 0, 10, 11, 13 and 20 are set, and one layer more or less
        // fails.
        Assert.Equal(1059841u, PhysicsLayers.SightMask.Bits);
        Assert.False(PhysicsLayers.CameraClipMask.Contains(PhysicsLayers.Player));
        Assert.True(PhysicsLayers.SightMask.Contains(PhysicsLayers.Player));
        Assert.True(PhysicsLayers.SightMask.Contains(PhysicsLayers.Default));
        Assert.False(PhysicsLayers.DefaultCastMask.Contains(PhysicsLayers.IgnoreCasts));
        Assert.True(PhysicsLayers.DefaultCastMask.Contains(PhysicsLayers.Player));
    }

    [Fact]
    public void The_games_default_cast_is_the_engines_without_trigger_volumes_and_the_weapon_in_the_hand()
    {
        // Equality of the full masks means no layer besides these two may differ from the engine's
        // default.
        Assert.Equal(StandardLayers.DefaultCastMask.Without(PhysicsLayers.Triggers).Without(PhysicsLayers.WeaponView), PhysicsLayers.DefaultCastMask);
        Assert.Equal(StandardLayers.Default, PhysicsLayers.Default);
        Assert.Equal(StandardLayers.IgnoreCasts, PhysicsLayers.IgnoreCasts);
    }
}
