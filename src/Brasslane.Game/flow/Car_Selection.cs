using System.Collections;
using System.Globalization;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Flow;

/// <summary>
/// The car screen: one car at a time on a turntable, with a lock or a play button. Cars open as the
/// levels do (car 2 with level 3, car 3 with level 6, car 4 with level 9). Paging reloads the whole
/// scene; only <see cref="Car_Number"/> survives the reload. The pages cycle through the first three cars.
/// </summary>
public sealed class Car_Selection : Component
{
    private const int PagedCars = 3;
    private const float TurntableSpin = 9999f;
    private const float TurntableSpeed = 20f;
    private const float CarRestY = -1f;
    private const float SlideTime = 1f;
    private static readonly float[] MaskHeights = [-3.4f, -3.2f, -3f];

    /// <summary>Parent whose children are the cars, car 1 first (scene data).</summary>
    public SceneObject? Cars;

    /// <summary>The steering-scheme panel that the settings button opens (scene data).</summary>
    public SceneObject? controll_Selection;

    /// <summary>
    /// Index among the children of <see cref="Cars"/> of the car shown (0 is car 1): 0, 1 or 2. Lives as long
    /// as the running engine (<see cref="FlowState.CarNumber"/>), starting at 0; only the next and back buttons
    /// change it. Main thread only.
    /// </summary>
    public static int Car_Number
    {
        get => FlowState.Running("Car_Selection.Car_Number").CarNumber;
        set => FlowState.Running("Car_Selection.Car_Number").CarNumber = value;
    }

    protected override void Started()
    {
        var prefs = Required.Prefs(this);
        Log.Info(BoolPreference.Read(prefs, AppConstants.Level3).ToString(CultureInfo.InvariantCulture));

        // Read without a fallback, so an absent level key reads open and opens its car. Cars are never locked here.
        if (!BoolPreference.Read(prefs, AppConstants.Level3)) BoolPreference.Write(prefs, AppConstants.Car2, false);
        if (!BoolPreference.Read(prefs, AppConstants.Level6)) BoolPreference.Write(prefs, AppConstants.Car3, false);
        if (!BoolPreference.Read(prefs, AppConstants.Level9)) BoolPreference.Write(prefs, AppConstants.Car4, false);

        Log.Info(Car_Number.ToString(CultureInfo.InvariantCulture));
        // The car number is recorded whether or not the car is locked; a locked car simply has no play button.
        switch (Car_Number)
        {
            case 0:
                Required.Object(this, "Lock").SetActiveFlag(false);
                GameManager.Instance.selected_Car = 1;
                break;
            case 1:
                ShowLockOrPlay(BoolPreference.Read(prefs, AppConstants.Car2, true));
                GameManager.Instance.selected_Car = 2;
                break;
            case 2:
                Log.Info(BoolPreference.Read(prefs, AppConstants.Car3).ToString(CultureInfo.InvariantCulture));
                ShowLockOrPlay(BoolPreference.Read(prefs, AppConstants.Car3, true));
                GameManager.Instance.selected_Car = 3;
                break;
        }
        StartSequence(SetScene());
    }

    private void ShowLockOrPlay(bool locked) => Required.Object(this, locked ? "Btn_Play" : "Lock").SetActiveFlag(false);

    /// <summary>Shows the chosen car spinning on the turntable as it drops into place, then slides the indicator to its height.</summary>
    public IEnumerator SetScene()
    {
        var cars = Required.Field(this, Cars, nameof(Cars)).Transform;
        for (var i = 0; i < cars.ChildCount; i++) cars.GetChild(i).Object.SetActiveFlag(false);
        if (Car_Number < 0 || Car_Number >= cars.ChildCount)
            throw new InvalidOperationException(
                $"scene {Engine.ActiveScene.Name}: object {cars.Object.Path}: field Cars has {cars.ChildCount} children, but car {Car_Number + 1} is to be shown; give it one child per car, car 1 first");
        var car = cars.GetChild(Car_Number).Object;
        car.SetActiveFlag(true);
        Engine.Tweens.RotateTo(car, new TweenArgs("y", TurntableSpin, "speed", TurntableSpeed, "easeType", "linear", "loopType", "loop"));
        Engine.Tweens.MoveTo(car, new TweenArgs("y", CarRestY, "time", SlideTime, "easeType", "easeOutBack"));
        yield return Wait.Seconds(0);
        Engine.Tweens.MoveTo(Required.Object(this, "Mask"), new TweenArgs("y", MaskHeights[Car_Number], "time", SlideTime, "easeType", "linear"));
    }

    /// <summary>The next car, from the third back to the first, by reloading this screen.</summary>
    public void Btn_Next_Click()
    {
        Car_Number = Car_Number + 1 >= PagedCars ? 0 : Car_Number + 1;
        Engine.LoadScene(Engine.ActiveScene.BuildIndex);
    }

    /// <summary>The previous car, from the first round to the third, by reloading this screen.</summary>
    public void Btn_Back_Click()
    {
        Car_Number = Car_Number - 1 < 0 ? PagedCars - 1 : Car_Number - 1;
        Engine.LoadScene(Engine.ActiveScene.BuildIndex);
    }

    /// <summary>The play button; the chosen car was recorded when the screen started.</summary>
    public void Select_Car(SceneObject gm) => Engine.LoadScene(FlowScenes.LevelSelection);

    public void Goto_MainMenu() => Engine.LoadScene(FlowScenes.MainMenu);

    /// <summary>Opens the steering-scheme panel.</summary>
    public void Setting() => Required.Field(this, controll_Selection, nameof(controll_Selection)).SetActiveFlag(true);
}
