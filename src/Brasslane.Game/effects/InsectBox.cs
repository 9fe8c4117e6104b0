using Brasslane.Platform.Core;

namespace Brasslane.Game.Effects;

/// <summary>
/// The box every insect crawls in (<see cref="insectsMovement"/>), world x and y of the portrait play area:
/// one for the whole class, so a change reaches every insect's next leg. One per engine, an engine service
/// made with the game's box on first use; main thread of the engine only.
/// </summary>
public sealed class InsectBox
{
    /// <summary>Top, world y.</summary>
    public float MaxHeight = 3.858404f;

    /// <summary>Right side, world x.</summary>
    public float MaxWidth = 2.386831f;

    /// <summary>Bottom, world y.</summary>
    public float MinHeight = -3.858404f;

    /// <summary>Left side, world x.</summary>
    public float MinWidth = -2.386831f;

    /// <summary>The box of <paramref name="engine"/>; it lives as long as the engine.</summary>
    public static InsectBox Of(Engine engine) => engine.Service<InsectBox>();

    /// <summary>The box of the engine running on this thread; <paramref name="name"/> names the value read, for the message when none runs.</summary>
    internal static InsectBox Running(string name) => Of(Engine.RunningFor(name));
}
