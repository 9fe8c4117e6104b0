using Brasslane.Platform.Core;

namespace Brasslane.Platform.Sprites;

/// <summary>The sprites module: enabled sprite animators move on in the animate phase (<see cref="SpriteAnimation"/>).</summary>
public sealed class SpritesModule : IEngineModule
{
    public void Register(Engine engine) => engine.Systems.Add(engine.Service<SpriteAnimation>());
}
