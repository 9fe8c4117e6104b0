/*
 * Runs small text scripts against a fresh range scene and compares one resulting field with an
 * expected text. The test method splits a script at semicolons and carries out its steps in order,
 * with Press and Parse turning names into input and Read turning the chosen field into text. Steps
 * that give input also advance frames, so a script's total time is slightly longer than its run
 * steps add up to. A tap or click also records its press time, which the expected word "now"
 * refers to.
 */
using System.Globalization;
using System.Numerics;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Kits.FirstPerson;

/// <summary>
/// What the player presses reaches the kit fields the NPCs and the camera read. Each case is a script of input
/// steps in the range (hold/release/tap a key, click, run seconds, look at the crate) and the field it sets.
/// </summary>
public class InputToFieldsTests
{
    /// <summary>
    /// Several rows only make sense as pairs. A wheel notch alone changes the weapon to the Rifle,
    /// but after V it leaves the Pistol in hand, because in third person the wheel zooms. Sprint
    /// needs W as well as LeftShift and is refused while crouched. A dropTime of -10 is the value
    /// before anything has been dropped.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // script, field, expected
        { "hold Q; run 1", "leanAmt", "-1" },
        { "hold E; run 1", "leanAmt", "1" },
        { "hold E; run 1", "leanPos", "0.55" },
        { "hold E; run 1; release E; run 1", "leanAmt", "0" },
        { "hold Q; run 1", "leanObj.x", "-0.55" },
        { "tap C; run 0.5", "crouched", "True" },
        { "tap C; run 0.5", "capsule.height", "1.15" },
        { "tap C; run 0.5; tap C; run 0.5", "crouched", "False" },
        { "tap Z; run 0.5", "prone", "True" },
        { "tap C; tap Z; run 0.5", "crouched", "False" },
        { "hold LeftShift; hold W; run 0.5", "sprintActive", "True" },
        { "hold LeftShift; run 0.5", "sprintActive", "False" },
        { "tap C; hold LeftShift; hold W; run 0.5", "sprintActive", "False" },
        { "face crate; tap F; run 0.5", "holding", "True" },
        { "face crate; tap F; run 0.5; tap F", "dropTime", "now" },
        { "run 0.5", "dropTime", "-10" },
        { "click", "shootStartTime", "now" },
        { "click", "silentShots", "False" },
        { "tap 3; click", "silentShots", "True" },
        { "tap 3; click", "shootStartTime", "now" },
        { "tap 4; click", "weapon", "Knife" },
        { "tap 2", "weapon", "Rifle" },
        { "wheel -1", "weapon", "Rifle" },
        { "tap V", "thirdPersonActive", "True" },
        { "tap V", "tpState", "True" },
        { "tap V", "look.thirdPerson", "True" },
        { "tap V; run 1; tap V; run 1.5", "thirdPersonActive", "False" },
        { "tap V; run 1; tap V; run 1.5", "tpState", "False" },
        { "tap V; run 1; hold V; run 0.5", "rotating", "True" },
        { "tap V; wheel -1", "weapon", "Pistol" },
        { "hold G; run 0.05", "offhandThrowActive", "True" },
        { "hold G; run 1", "offhandThrowActive", "False" },
        { "hold G; run 1", "grenades", "4" },
        { "hold Space; run 0.1", "jumping", "True" },
        { "hold Mouse; run 0.1; hold Escape; run 0.1", "cursor", "False" },
        { "run 0.1", "cursor", "True" },
    };

    /// <summary>
    /// The expected text picks the comparison: "now" means the time of the last tap or click, a
    /// number is matched within 0.01, and anything else, such as True or Knife, must match exactly.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Player_input_sets_the_kit_field(string script, string field, string expected)
    {
        var range = new PlayerRange();
        range.Place(new Vector3(0, 0, -4), yaw: 180);
        // Stays null until a tap or click, and each later one overwrites it, so in "tap 3; click"
        // it is the click's time that counts.
        float? stamp = null;
        foreach (var raw in script.Split(';', StringSplitOptions.TrimEntries))
        {
            var parts = raw.Split(' ');
            switch (parts[0])
            {
                case "hold": Press(range, parts[1], true); range.Step(); break;
                case "release": Press(range, parts[1], false); range.Step(); break;
                // Two frames have passed by the time the clock is read, so one frame is taken off
                // to get back to the frame that saw the press.
                case "tap": Press(range, parts[1], true); range.Step(); Press(range, parts[1], false); range.Step(); stamp = Now(range) - PlayerRange.Dt; break;
                // Here the clock is read between press and release, so it needs no correction.
                case "click": range.Mouse(true); range.Step(); stamp = Now(range); range.Mouse(false); range.Step(); break;
                case "wheel": range.Wheel(float.Parse(parts[1], CultureInfo.InvariantCulture)); range.Step(); break;
                case "run": range.Run(double.Parse(parts[1], CultureInfo.InvariantCulture)); break;
                case "face":
                    var crate = range.Object("Crate").Transform.Position;
                    range.Place(new Vector3(crate.X, 0, crate.Z - 1.6f), yaw: 0);
                    // Must come after Place, which sets the pitch back to 0. The frames that
                    // follow let the new pitch take effect before the next step, such as the tap
                    // that picks the crate up.
                    range.MouseLook.rotationY = -40;
                    range.Step(5);
                    break;
                default: throw new ArgumentException($"unknown step {raw}");
            }
        }
        var actual = Read(range, field);
        if (expected == "now")
        {
            // A script expecting "now" without any tap or click fails here rather than comparing
            // with nothing.
            Assert.NotNull(stamp);
            Assert.InRange(float.Parse(actual, CultureInfo.InvariantCulture), stamp!.Value - 1e-4f, stamp.Value + 1e-4f);
        }
        else if (float.TryParse(expected, CultureInfo.InvariantCulture, out var number))
            Assert.InRange(float.Parse(actual, CultureInfo.InvariantCulture), number - 0.01f, number + 0.01f);
        else Assert.Equal(expected, actual);
    }

    private static float Now(PlayerRange range) => (float)range.Engine.Time.GameTime;

    /// <summary>
    /// The mouse button is not a Key, so it has its own name and is handled before key names are
    /// parsed.
    /// </summary>
    private static void Press(PlayerRange range, string what, bool down)
    {
        if (what == "Mouse") range.Mouse(down);
        else if (down) range.Hold(Parse(what));
        else range.Release(Parse(what));
    }

    /// <summary>
    /// Throws on an unknown name, so a misspelt key in a script fails the test instead of silently
    /// pressing nothing.
    /// </summary>
    private static Key Parse(string name) => KeyNames.TryParse(name, out var key) ? key : throw new ArgumentException(name);

    /// <summary>
    /// Called after the script has finished, so the weapon fields belong to whichever weapon is in
    /// hand by then.
    /// </summary>
    private static string Read(PlayerRange range, string field)
    {
        var walker = range.Walker;
        var weapons = range.Weapons;
        var weapon = weapons.CurrentWeaponBehaviorComponent!;
        var camera = range.Camera;
        object value = field switch
        {
            "leanAmt" => walker.leanAmt,
            "leanPos" => walker.leanPos,
            "leanObj.x" => walker.leanObj!.Transform.LocalPosition.X,
            "crouched" => walker.crouched,
            "prone" => walker.prone,
            "capsule.height" => walker.capsule!.height,
            "sprintActive" => walker.sprintActive,
            "jumping" => walker.jumping,
            "dropTime" => walker.dropTime,
            "holding" => range.PlayerObject.GetComponent<Game.Kits.FirstPerson.PlayerUse>()!.heldProp is not null,
            "shootStartTime" => weapon.shootStartTime,
            "silentShots" => weapon.silentShots,
            "weapon" => weapon.weaponName,
            "offhandThrowActive" => weapons.offhandThrowActive,
            "grenades" => weapons.grenades,
            "thirdPersonActive" => camera.thirdPersonActive,
            "tpState" => camera.tpState,
            "rotating" => camera.rotating,
            "look.thirdPerson" => range.MouseLook.thirdPerson,
            "cursor" => range.Engine.Input.CursorCaptured,
            _ => throw new ArgumentException($"unknown field {field}"),
        };
        // Invariant culture keeps the decimal point that the caller's parsing expects; booleans
        // come out as True or False.
        return Convert.ToString(value, CultureInfo.InvariantCulture)!;
    }
}
