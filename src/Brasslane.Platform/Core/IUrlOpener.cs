namespace Brasslane.Platform.Core;

/// <summary>Opens a web address with the desktop's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Returns false (and opens nothing) for anything but an absolute http or https address.</summary>
    bool Open(string url);
}
