using Brasslane.Platform.Core;

namespace Brasslane.Platform.Input;

/// <summary>Runs the bound operations when the player presses on this object's collider.</summary>
public sealed class PressBinding : Component
{
    public List<EventBinding> onPress = new();

    protected internal override void Pressed() => EventBinding.InvokeAll(onPress, Object);
}
