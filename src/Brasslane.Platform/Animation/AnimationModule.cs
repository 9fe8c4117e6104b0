using Brasslane.Platform.Core;

namespace Brasslane.Platform.Animation;

/// <summary>The animation module: enabled clip players and animators move on in the animate phase (<see cref="ClipAnimation"/>).</summary>
public sealed class AnimationModule : IEngineModule
{
    public void Register(Engine engine) => engine.Systems.Add(engine.Service<ClipAnimation>());
}
