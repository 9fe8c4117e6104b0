/*
 * Builds the settings text from a sandbox's addresses, seat and token, and returns it as a string
 * without touching the disk.
 */
using System.Text.Json;

namespace Brasslane.AdSandbox;

/// <summary>The user settings file that points the game at a running sandbox (the game's --settings FILE).</summary>
public static class SandboxSettings
{
    public static string Text(AdSandbox sandbox)
    {
        // Gives a quoted and escaped JSON string, so a quote or backslash in a value cannot break
        // the file.
        static string Q(string s) => JsonSerializer.Serialize(s);
        var b = sandbox.BaseUrl;
        // Two dollar signs mean that double braces are filled in, while the JSON's own single
        // braces stay text.
        return $$"""
            // Written by the ad sandbox for one of its starts: ./play --settings THIS_FILE points the game at it.
            // The token is made anew at each start of the sandbox; this file is readable by its owner alone.
            {
              "exchange": {
                "endpoint": {{Q(sandbox.ExchangeEndpoint)}},
                "seat": {{Q(AdSandbox.Seat)}},
                "token": {{Q(sandbox.Token)}}
              },
              "net": {"ipService": {{Q(b + "ip")}}},
              "tracking": {"endpoint": {{Q(b + "js/track.php")}}},
              "analytics": {"collector": {{Q(b + "v1/events")}}}
            }

            """;
    }
}
