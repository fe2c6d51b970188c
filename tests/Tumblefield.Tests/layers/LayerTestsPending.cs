namespace Tumblefield.Tests.Layers;

public partial class LayerTests
{
    /// <summary>Edges against the order still being taken apart: (file, type named). Each fix removes its line.</summary>
    private static readonly HashSet<(string File, string Used)> Pending =
    [
        ("campaign/CampaignOptions.cs", "Tumblefield.Sandbox.BattleOptions"),
        ("campaign/CampaignRunner.cs", "Tumblefield.ClassState"),
        ("campaign/CampaignRunner.cs", "Tumblefield.Content.Scenes.CampaignFlow"),
        ("campaign/CampaignRunner.cs", "Tumblefield.Content.Scenes.CampaignScene"),
        ("campaign/CampaignRunner.cs", "Tumblefield.Content.Scenes.GameScenes"),
        ("campaign/CampaignRunner.cs", "Tumblefield.EndedBattle"),
        ("campaign/CampaignRunner.cs", "Tumblefield.HeadlessFolder"),
        ("menus/BattleKeys.cs", "Tumblefield.Camera.PlaingForDoll"),
        ("menus/ScreenshotLogic.cs", "Tumblefield.Camera.CameraMoving"),
        ("menus/StartupNotice.cs", "Tumblefield.Content.Ui.UiKit"),
        ("persistence/SensitivityBarLogic.cs", "Tumblefield.Camera.CameraMoving"),
        ("sandbox/BattleRunner.cs", "Tumblefield.ClassState"),
        ("sandbox/BattleRunner.cs", "Tumblefield.Content.Scenes.GameScenes"),
        ("sandbox/BattleRunner.cs", "Tumblefield.Content.Scenes.SandboxScene"),
        ("sandbox/BattleRunner.cs", "Tumblefield.EndedBattle"),
        ("sandbox/BattleRunner.cs", "Tumblefield.HeadlessFolder"),
        ("sandbox/KindList.cs", "Tumblefield.Content.Soldiers.KindFigures"),
        ("services/RateUsPopUp.cs", "Tumblefield.Menus.ButtonsLogic"),
        ("services/UpdatePopUp.cs", "Tumblefield.Menus.ButtonsLogic"),
    ];
}
