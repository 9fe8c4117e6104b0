namespace Brasslane.Services.Analytics;

/// <summary>
/// What the analytics SDK's dependency check reports. <see cref="Available"/> (numeric 0) is the one success
/// value; the others name why the SDK cannot run. The names are the SDK's own spelling and go into log lines.
/// </summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}

/// <summary>Reading a status from the analytics.dependencyStatus setting.</summary>
public static class DependencyStatuses
{
    /// <summary>The status named by <paramref name="name"/> (any case); false for a name the SDK does not have.</summary>
    public static bool TryParse(string name, out DependencyStatus status) =>
        Enum.TryParse(name.Trim(), ignoreCase: true, out status) && Enum.IsDefined(status) && !int.TryParse(name, out _);
}
