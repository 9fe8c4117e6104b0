/*
 * Tests that TestHost.Step throws when a frame logs an error that was not announced through
 * ExpectError, and that a warning does not trigger it.
 */
using Brasslane.Platform.Core;
using Xunit.Sdk;

namespace Brasslane.Platform.Tests.Core;

/// <summary>The test host's own contract: an error line fails the frame that logged it unless the test announced it.</summary>
public class TestHostTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData("boom", false)]
    [InlineData("other", true)]
    public void A_frame_that_logs_an_error_fails_unless_the_test_expects_that_line(string? expected, bool fails)
    {
        var host = new TestHost();
        if (expected is not null) host.ExpectError(expected);
        host.AddProbe(host.Engine.CreateObject("bad"), "bad", new List<string>()).onFrame = _ => throw new InvalidOperationException("boom");

        var failure = Record.Exception(() => host.Step());

        // The failure is the host's own XunitException and not the probe's
        // InvalidOperationException: the engine caught and logged that one, and the host reports
        // the logged text.
        if (fails) Assert.Contains("boom", Assert.IsType<XunitException>(failure).Message);
        else Assert.Null(failure);
    }

    [Fact]
    public void Warnings_pass()
    {
        var host = new TestHost();
        host.Engine.Log.Warning("only a warning");
        host.Step();
    }
}
