namespace Brasslane.Game.Attribution;

/// <summary>Who the game is at the stores and the trackers.</summary>
public static class AppPackage
{
    /// <summary>The app's package name: the "site" of every tracking request and the "id" of the store listing.</summary>
    public const string Name = "com.quorvel.duskharbor.brasslane3d";
}
