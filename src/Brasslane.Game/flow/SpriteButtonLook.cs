using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Flow;

/// <summary>
/// Hover and press feedback for a button made of a sprite and a collider in the world (the level tiles):
/// while the pointer is over the object its sprite brightens and the object grows a little; while it is
/// held down on it the sprite darkens. An object whose collider is off never takes the pointer, so a locked
/// tile stays still. The sprite's colour and the object's scale at scene start are the resting look.
/// </summary>
public sealed class SpriteButtonLook : Component
{
    public Color hoverTint = UiStyle.HoverTint;
    public Color pressedTint = UiStyle.PressedTint;
    /// <summary>Scale factor on the resting scale while hovered or held.</summary>
    public float hoverScale = 1.06f;

    private SpriteRenderer? _sprite;
    private Color _restColor;
    private Vector3 _restScale;

    protected override void Started()
    {
        _sprite = Object.GetComponent<SpriteRenderer>();
        if (_sprite is null)
            Log.Warning($"scene {Engine.ActiveScene.Name}: object {Object.Path}: SpriteButtonLook needs a SpriteRenderer on the same object to tint; add one or remove the look");
        else
            _restColor = _sprite.color;
        _restScale = Transform.LocalScale;
    }

    protected override void Frame()
    {
        if (_sprite is null) return;
        var pointer = Engine.Pointer;
        var hovered = ReferenceEquals(pointer.HoveredObject, Object);
        var held = ReferenceEquals(pointer.PressedObject, Object);
        _sprite.color = held ? UiStyle.Tint(_restColor, pressedTint) : hovered ? UiStyle.Tint(_restColor, hoverTint) : _restColor;
        Transform.LocalScale = hovered || held ? _restScale * hoverScale : _restScale;
    }
}
