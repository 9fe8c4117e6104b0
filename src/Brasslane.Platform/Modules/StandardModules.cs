using Brasslane.Platform.Animation;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Effects;
using Brasslane.Platform.Navigation;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Sprites;

namespace Brasslane.Platform.Modules;

/// <summary>
/// The modules a game engine is usually composed of, in the order they register: within a phase systems run in
/// registration order, so the physics world steps after the components' physics steps, the animate phase runs
/// tweens, sprite clips, navigation agents, clip players, then particles and the world effects, and the rotation hold of 2D bodies
/// comes after the late steps. The host and the test hosts compose these; a host may leave any of them out.
/// </summary>
public static class StandardModules
{
    /// <summary>A fresh instance of each standard module, in registration order.</summary>
    public static IEngineModule[] Create() =>
    [
        new PhysicsModule(),
        new SpritesModule(),
        new NavigationModule(),
        new AnimationModule(),
        new ParticlesModule(),
        new EffectsModule(),
        new AudioModule(),
    ];

    /// <summary>Adds every standard module to <paramref name="engine"/>, once, right after it was made; returns it.</summary>
    public static Engine WithStandardModules(this Engine engine)
    {
        foreach (var module in Create()) engine.AddModule(module);
        return engine;
    }
}
