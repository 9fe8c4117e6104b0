using Brasslane.Platform.Core;
using Brasslane.Platform.Net;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Net;

/// <summary>A test engine with its web requests, stepped frame by frame until a request's answer is in.</summary>
public sealed class NetHost : IDisposable
{
    /// <summary>Real time a test waits for an answer before it fails; far above any answer on loopback.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public TestHost Host { get; } = new();
    public Engine Engine => Host.Engine;
    public WebRequests Web => WebRequests.Of(Engine);

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after <see cref="Patience"/>.</summary>
    public void StepUntil(Func<bool> done, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new Xunit.Sdk.XunitException($"gave up waiting for {what}");
            Thread.Sleep(1);
            Host.Step();
        }
    }

    public void StepUntilDone(WebRequest request) => StepUntil(() => request.IsDone, request.ToString());

    public void Dispose() => Web.Dispose();
}
