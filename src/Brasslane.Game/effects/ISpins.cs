namespace Brasslane.Game.Effects;

/// <summary>An effect that turns in a loop on its own and can be started over from its delay.</summary>
public interface ISpins
{
    /// <summary>Runs the rotation again from its delay.</summary>
    void StartAgainRotation();
}
