namespace Brasslane.Platform.Input;

/// <summary>A device reader that fills the input state at the start of each frame.</summary>
public interface IInputBackend
{
    void Poll(InputState input);
}
