namespace Tumblefield.Tests.Layers;

public partial class LayerTests
{
    /// <summary>Edges against the order still being taken apart: (file, type named). Each fix removes its line.</summary>
    private static readonly HashSet<(string File, string Used)> Pending =
    [
        ("menus/BattleKeys.cs", "Tumblefield.Camera.PlaingForDoll"),
        ("menus/ScreenshotLogic.cs", "Tumblefield.Camera.CameraMoving"),
        ("menus/StartupNotice.cs", "Tumblefield.Content.Ui.UiKit"),
        ("persistence/SaveData.cs", "Tumblefield.BattleCore.BattleMaps"),
        ("persistence/SensitivityBarLogic.cs", "Tumblefield.Camera.CameraMoving"),
        ("services/RateUsPopUp.cs", "Tumblefield.Menus.ButtonsLogic"),
        ("services/UpdatePopUp.cs", "Tumblefield.Menus.ButtonsLogic"),
    ];
}
