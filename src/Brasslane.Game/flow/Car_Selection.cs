using System.Collections;
using System.Globalization;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Flow;

/// <summary>
/// The car screen: one car at a time on a turntable, with a lock or a play button. The cars are the car
/// catalog's (<see cref="CarCatalog"/>): the screen pages through those shown on it, and each car opens with the
/// level the catalog names (car 2 with level 3, car 3 with level 6, car 4 with level 9 as shipped). Paging
/// reloads the whole scene; only <see cref="Car_Number"/> survives the reload.
/// </summary>
public sealed partial class Car_Selection : Component
{
    private const float TurntableSpin = 9999f;
    private const float TurntableSpeed = 20f;
    private const float CarRestY = -1f;
    private const float SlideTime = 1f;
    /// <summary>Height of the page indicator for the first car, world units; each later car sits one step higher.</summary>
    private const float MaskFirstHeight = -3.4f, MaskStep = 0.2f;

    /// <summary>Parent whose children are the cars shown, car 1 first (scene data); left empty, the screen puts the catalog's cars there.</summary>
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

    /// <summary>The catalog's cars, and the car numbers (1 for the first entry) of those on the screen, page 0 first.</summary>
    private IReadOnlyList<CarEntry> _catalog = [];
    private readonly List<int> _shown = new();

    /// <summary>The third page logs its key's plain read before showing it, as the screen always has.</summary>
    private const int LoggedPage = 2;

    protected override void Created()
    {
        _catalog = CarCatalog.Of(Engine);
        for (var i = 0; i < _catalog.Count; i++)
            if (_catalog[i].onScreen) _shown.Add(i + 1);
        if (Cars is { } cars && cars.Transform.ChildCount == 0) PutCarsOnScreen(cars);
        if (carIndex is { } index) PutIndexRows(index);
    }

    protected override void Started()
    {
        var prefs = Required.Prefs(this);
        var openings = CarCatalog.Openings(_catalog).ToList();
        if (openings.Count > 0) Log.Info(BoolPreference.Read(prefs, ProgressKeys.Level(openings[0].Level)).ToString(CultureInfo.InvariantCulture));

        // Read without a fallback, so an absent level key reads open and opens its car. Cars are never locked here.
        foreach (var (car, level) in openings)
            if (!BoolPreference.Read(prefs, ProgressKeys.Level(level))) BoolPreference.Write(prefs, ProgressKeys.Car(car), false);

        Log.Info(Car_Number.ToString(CultureInfo.InvariantCulture));
        // The car number is recorded whether or not the car is locked; a locked car simply has no play button.
        if (Car_Number >= 0 && Car_Number < _shown.Count)
        {
            var number = _shown[Car_Number];
            if (_catalog[number - 1].opensWith == 0) Required.Object(this, "Lock").SetActiveFlag(false);
            else
            {
                var key = ProgressKeys.Car(number);
                if (Car_Number == LoggedPage) Log.Info(BoolPreference.Read(prefs, key).ToString(CultureInfo.InvariantCulture));
                ShowLockOrPlay(BoolPreference.Read(prefs, key, true));
            }
            GameManager.Instance.selected_Car = number;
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
        Engine.Tweens.MoveTo(Required.Object(this, "Mask"), new TweenArgs("y", MaskFirstHeight + MaskStep * Car_Number, "time", SlideTime, "easeType", "linear"));
    }

    /// <summary>The number of cars the pages cycle through: the catalog's cars shown on the screen.</summary>
    private int PagedCars => _shown.Count;

    /// <summary>The next car, from the last back to the first, by reloading this screen.</summary>
    public void Btn_Next_Click()
    {
        Car_Number = Car_Number + 1 >= PagedCars ? 0 : Car_Number + 1;
        Engine.LoadScene(Engine.ActiveScene.BuildIndex);
    }

    /// <summary>The previous car, from the first round to the last, by reloading this screen.</summary>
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
