using Brasslane.Platform.Input;

namespace Brasslane.Host.Replay;

/// <summary>
/// Polls several device readers in order each frame (the window's devices, then an input replay), so a
/// replay writes after the real devices and both may act.
/// </summary>
public sealed class CompositeInputBackend(IReadOnlyList<IInputBackend> backends) : IInputBackend
{
    public IReadOnlyList<IInputBackend> Backends { get; } = backends;

    public void Poll(InputState input)
    {
        for (var i = 0; i < Backends.Count; i++) Backends[i].Poll(input);
    }
}
