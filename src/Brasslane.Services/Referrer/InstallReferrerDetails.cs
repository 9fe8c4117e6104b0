namespace Brasslane.Services.Referrer;

/// <summary>The response codes of the install-referrer query, as the store's plug-in numbers them.</summary>
public static class InstallReferrerResponse
{
    public const int Ok = 0;
    public const int ServiceUnavailable = 1;

    /// <summary>Nothing on this machine holds an install referrer: no --install-referrer and no install-referrer.json.</summary>
    public const int FeatureNotSupported = 2;

    /// <summary>The referrer file is there but cannot be read as {"referrer", "version", "instant"}.</summary>
    public const int DeveloperError = 3;
}

/// <summary>Why the details could not be had: a response code and, when one caused it, the underlying exception.</summary>
public sealed record InstallReferrerError(int ResponseCode, Exception? Exception = null);

/// <summary>
/// What the install-referrer query delivers. Either <see cref="Error"/> is set, or the three fields as the
/// installer recorded them, each absent (null) when it recorded none; an empty referrer text is present.
/// </summary>
/// <param name="InstallReferrer">The store's referrer query text ("utm_source=…&amp;utm_medium=…"), raw.</param>
/// <param name="InstallVersion">The app version recorded at install.</param>
/// <param name="InstantApp">Whether the install was an instant-app launch.</param>
public sealed record InstallReferrerDetails(string? InstallReferrer, string? InstallVersion, bool? InstantApp, InstallReferrerError? Error = null);
