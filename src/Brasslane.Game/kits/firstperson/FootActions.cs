using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// The on-foot map's actions ("foot.*" in content/controls.json), resolved once per engine so the per-frame
/// reads are field reads. Lives as long as its engine; rebinding changes the actions' keys, not these references.
/// </summary>
public sealed class FootActions
{
    public readonly PlayerAction Forward, Back, Left, Right, LookLeft, LookRight, LookUp, LookDown;
    public readonly PlayerAction Fire, Reload, Aim, Jump, Crouch, Prone, Sprint, LeanLeft, LeanRight, Use, Grenade, Camera;
    public readonly PlayerAction NextWeapon, PreviousWeapon, GetIn, SlowTime, Pause;
    public readonly PlayerAction[] Weapons;

    private FootActions(ActionMaps maps)
    {
        Forward = maps.Get("foot.forward");
        Back = maps.Get("foot.back");
        Left = maps.Get("foot.left");
        Right = maps.Get("foot.right");
        LookLeft = maps.Get("foot.lookLeft");
        LookRight = maps.Get("foot.lookRight");
        LookUp = maps.Get("foot.lookUp");
        LookDown = maps.Get("foot.lookDown");
        Fire = maps.Get("foot.fire");
        Reload = maps.Get("foot.reload");
        Aim = maps.Get("foot.aim");
        Jump = maps.Get("foot.jump");
        Crouch = maps.Get("foot.crouch");
        Prone = maps.Get("foot.prone");
        Sprint = maps.Get("foot.sprint");
        LeanLeft = maps.Get("foot.leanLeft");
        LeanRight = maps.Get("foot.leanRight");
        Use = maps.Get("foot.use");
        Grenade = maps.Get("foot.grenade");
        Camera = maps.Get("foot.camera");
        NextWeapon = maps.Get("foot.nextWeapon");
        PreviousWeapon = maps.Get("foot.previousWeapon");
        GetIn = maps.Get("foot.getIn");
        SlowTime = maps.Get("foot.slowTime");
        Pause = maps.Get("menu.pause");
        Weapons = [maps.Get("foot.weapon1"), maps.Get("foot.weapon2"), maps.Get("foot.weapon3"), maps.Get("foot.weapon4")];
    }

    /// <summary>The engine's on-foot actions.</summary>
    /// <exception cref="KeyNotFoundException">The action map lacks one; the message names it.</exception>
    public static FootActions Of(Engine engine)
    {
        var held = engine.Service<Held>();
        return held.Actions ??= new FootActions(ActionMaps.Of(engine));
    }

    /// <summary>The resolved actions an engine holds; lives as long as the engine.</summary>
    public sealed class Held
    {
        public FootActions? Actions;
    }
}
