using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering.MeshKit;

namespace Brasslane.Game.Models;

/// <summary>
/// Every model the game's scenes name, defined in an engine's <see cref="ModelLibrary"/>. The host calls
/// <see cref="DefineIn"/> once after making its engine; each model is built the first time a window draws it.
/// </summary>
public static class GameModels
{
    public static void DefineIn(Engine engine) => Define(engine.Service<ModelLibrary>());

    public static void Define(ModelLibrary library)
    {
        CarModels.Define(library);
        WeaponModels.Define(library);
        CityModels.Define(library);
    }
}
