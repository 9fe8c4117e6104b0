using System.Net;

namespace Brasslane.Platform.Net;

/// <summary>
/// Which addresses the game may send requests to: https anywhere, plain http only to this machine
/// (127.0.0.0/8, ::1, "localhost"), so local test servers work while nothing leaves the machine in the open.
/// Stateless; safe from any thread.
/// </summary>
public static class EndpointRule
{
    /// <summary>True for an absolute https address, or an http address whose host is a loopback host.</summary>
    public static bool IsAllowed(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!address.IsAbsoluteUri) return false;
        if (address.Scheme == Uri.UriSchemeHttps) return true;
        return address.Scheme == Uri.UriSchemeHttp && IsLoopbackHost(address.Host);
    }

    /// <summary>True for "localhost" (any case, also "x.localhost") and loopback IP literals, with or without brackets.</summary>
    public static bool IsLoopbackHost(string host)
    {
        var h = host.Trim('[', ']');
        if (h.Equals("localhost", StringComparison.OrdinalIgnoreCase) || h.EndsWith(".localhost", StringComparison.OrdinalIgnoreCase)) return true;
        return IPAddress.TryParse(h, out var ip) && IPAddress.IsLoopback(ip);
    }
}
