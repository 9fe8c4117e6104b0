using Brasslane.Platform.Core;

namespace Brasslane.Platform.Tests.Tween;

/// <summary>Records the completion calls a tween makes on its object: which operation, with what, at what game time.</summary>
public sealed class CompletionRecorder : Component
{
    public readonly List<(string Operation, object? Argument, double At)> calls = new();

    public void Arrived() => calls.Add((nameof(Arrived), null, Time.GameTime));

    public void ArrivedWith(object? argument) => calls.Add((nameof(ArrivedWith), argument, Time.GameTime));
}
