using System.Collections;
using Brasslane.Platform.Core;
using Brasslane.Platform.Net;
using Brasslane.Platform.Settings;

namespace Brasslane.Game.Attribution;

/// <summary>
/// The public-IP lookup that the bid request and the tracking requests share: a GET to the echo service of
/// the setting net.ipService, answered with the caller's address as plain text. Runs as a nested step of its
/// caller's timed sequence, on the main thread.
/// </summary>
public static class PublicIp
{
    /// <summary>The setting that holds the echo service's address.</summary>
    public const string ServiceSetting = "net.ipService";

    /// <summary>What goes out in place of the address when the lookup fails.</summary>
    public const string defaultIP = "ip undentify";

    public const string FallbackLine = "Could not fetch IP. Using default test IP.";

    /// <summary>
    /// Sends the GET (no time-out of its own) and waits for it; <paramref name="onResult"/> then gets the body as
    /// it came, or <see cref="defaultIP"/> after the warning <see cref="FallbackLine"/> when the lookup failed.
    /// </summary>
    public static IEnumerator GetPublicIP(Engine engine, Action<string> onResult)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(onResult);
        var request = WebRequests.Of(engine).Get(engine.Service<SettingsView>().GetText(ServiceSetting));
        yield return request.UntilDone;
        try
        {
            if (request.Outcome == WebOutcome.Success) onResult(request.Text);
            else
            {
                engine.Log.Warning(FallbackLine);
                onResult(defaultIP);
            }
        }
        finally
        {
            request.Release();
        }
    }
}
