namespace Brasslane.Platform.Device;

/// <summary>
/// One fact about the machine that may be unavailable (the maker and model of a machine without DMI tables):
/// its value, or why it could not be read. Reading an unavailable fact throws, as the platform's own reader would.
/// </summary>
public readonly record struct DeviceFact
{
    private DeviceFact(string? value, string? error)
    {
        Value = value;
        Error = error;
    }

    /// <summary>The value; null when the fact is unavailable.</summary>
    public string? Value { get; }

    /// <summary>Why the fact is unavailable; null when it is known.</summary>
    public string? Error { get; }

    public bool IsKnown => Value is not null;

    public static DeviceFact Known(string value) => new(value ?? throw new ArgumentNullException(nameof(value)), null);

    public static DeviceFact Unavailable(string why) => new(null, why ?? throw new ArgumentNullException(nameof(why)));

    /// <summary>The value.</summary>
    /// <exception cref="DeviceFactUnavailableException">The fact is unavailable; the message says why.</exception>
    public string Read() => Value ?? throw new DeviceFactUnavailableException(Error ?? "the fact was never read");
}

/// <summary>A device fact could not be read on this machine.</summary>
public sealed class DeviceFactUnavailableException(string message) : Exception(message);
