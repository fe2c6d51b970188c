/*
 * Sets up a menu scene for tests to drive without the game's real content. The constructor resets
 * the session, input and interface state, sets the screen size, registers Build under the scene's
 * name and loads it; Build then fills the properties the tests read. Input and UiSystem are
 * static, so one rig at a time should be alive, and it must be disposed to leave them reset.
 */
using System.Numerics;
using Tumblefield.Menus;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Menus;

/// <summary>
/// A menu scene with one ButtonsLogic wired to plain entities; the beta notice starts shown, the main group
/// and the map choice hidden. Loading the scene again starts a new ButtonsLogic in the same run.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    private const string Scene = "ButtonsMenu";
    /// <summary>
    /// A field initializer runs before the constructor body, so the folder exists by the time the
    /// session begins.
    /// </summary>
    private readonly TestDataFolder folder = new();

    public MenuRig(int width = 2400, int height = 1080)
    {
        GameSession.Begin();
        Input.Reset();
        UiSystem.Reset();
        Screen = new Vector2(width, height);
        // Size and first input frame are set after the resets and before the scene loads, so the
        // menu is built against the requested screen.
        UiSystem.ScreenSize = Screen;
        Input.BeginFrame(new InputSnapshot { ScreenWidth = width, ScreenHeight = height });
        Scenes.Register(Scene, Build);
        Engine = new Engine();
        Load();
    }

    public Engine Engine { get; }
    public Vector2 Screen { get; }
    /// <summary>
    /// Filled by Build during the constructor's Load, hence the null! start value.
    /// </summary>
    public ButtonsLogic Buttons { get; private set; } = null!;
    public Entity Beta { get; private set; } = null!;
    public Entity Maps { get; private set; } = null!;
    public Entity More { get; private set; } = null!;
    public UiRect UnitsWindow { get; private set; } = null!;
    public Entity[] MainGroup { get; private set; } = [];
    public Entity[] Plain { get; private set; } = [];
    public Entity[] Highlighted { get; private set; } = [];

    /// <summary>
    /// Build replaces the entity properties on a reload, so a test must read them again afterwards;
    /// references it kept still point at the earlier scene's entities.
    /// </summary>
    public void Load() => Engine.LoadSceneNow(Scene);

    private void Build(World world)
    {
        Entity Make(string name, bool active)
        {
            var e = world.CreateEntity(name);
            e.SetActive(active);
            return e;
        }

        var canvas = UiCanvas.Create(world, "Canvas");
        canvas.FitReference = true;
        UnitsWindow = UiRect.Create(canvas.Entity, "UnitsChoosing");
        Beta = Make("BetaNotice", true);
        Maps = Make("MapsChoosing", false);
        More = Make("MoreScreen", false);
        MainGroup = [.. Enumerable.Range(0, 3).Select(i => Make("Main" + i, false))];
        // Both image rows take their length from ButtonsLogic, and index i in one pairs with index
        // i in the other; HighlightedSpeed relies on that.
        Plain = [.. Enumerable.Range(0, ButtonsLogic.speedImagesAmount).Select(i => Make("Speed" + i, false))];
        Highlighted = [.. Enumerable.Range(0, ButtonsLogic.speedImagesAmount).Select(i => Make("SpeedOn" + i, false))];
        // The fields are wired before AddComponent, so the component never joins the world with
        // them unset.
        var buttons = new ButtonsLogic
        {
            unitsChoosing = UnitsWindow.Entity,
            moreScreen = More,
            betaTestmessage = Beta,
            mapsChoosing = Maps,
            pauseButton = Make("Pause", true),
            playButton = Make("Play", false),
            rateUsWindow = Make("RateUs", false),
            speedNotActiveImages = Plain,
            speedActiveImages = Highlighted,
        };
        MainGroup.CopyTo(buttons.mainLobbyUi, 0);
        Buttons = world.CreateEntity("Buttons").AddComponent(buttons);
    }

    /// <summary>Which speed button shows its highlighted image; -1 when the pairs disagree.</summary>
    public int HighlightedSpeed()
    {
        // A speed counts only if exactly one highlighted image is on and each pair shows one image
        // of its two. With SpeedOn1 on and only Speed1 off among the plain ones the result is 1;
        // if Speed1 is on too, or no highlight is on, it is -1.
        var on = Enumerable.Range(0, Plain.Length).Where(i => Highlighted[i].ActiveSelf).ToArray();
        bool consistent = Enumerable.Range(0, Plain.Length).All(i => Plain[i].ActiveSelf != Highlighted[i].ActiveSelf);
        return consistent && on.Length == 1 ? on[0] : -1;
    }

    public void Dispose()
    {
        Input.Reset();
        UiSystem.Reset();
        folder.Dispose();
    }
}
