using System.Globalization;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Menus;

/// <summary>
/// The transition overlay of a scene: its closing animation covers the screen with the destination's picture and
/// name while the next scene loads in the background with a percentage; the switch waits for the end of the
/// closing animation, and the next scene's overlay uncovers it with the opening animation.
/// </summary>
public sealed class SceneChangingAnimation : Component
{
    public const string Closing = "sceneClosing";
    public const string Opening = "sceneOpening";

    private static RunState Run => EngineContext.Current.Part<RunState>();


    public static SceneChangingAnimation? instance { get => Run.instance; set => Run.instance = value; }
    public static bool shouldPlayOpeningAnimation { get => Run.shouldPlayOpeningAnimation; set => Run.shouldPlayOpeningAnimation = value; }
    public static int sceneImageNumber { get => Run.sceneImageNumber; set => Run.sceneImageNumber = value; }

    public UiText? LoadingPercentage;
    /// <summary>The name plate's text: our names are set in type rather than drawn as pictures.</summary>
    public UiText? SceneNameImage;
    public UiImage? SceneImage;
    /// <summary>Picture keys, one per destination index.</summary>
    public string?[] sceneImages = new string?[7];
    /// <summary>Destination names, one per destination index.</summary>
    public string?[] sceneNameImages = new string?[7];
    public Entity? sceneChangingScreen;
    private Animator? componentAnimator;
    private SceneLoad? loadingSceneOperation;

    /// <summary>The background load under way, if any.</summary>
    public SceneLoad? Loading => loadingSceneOperation;

    protected override void Awake()
    {
        instance = this;
        componentAnimator = GetComponent<Animator>();
    }

    protected override void Start()
    {
        ShowDestination(sceneImageNumber);
        if (!shouldPlayOpeningAnimation) return;
        componentAnimator?.SetTrigger(Opening);
        shouldPlayOpeningAnimation = false;
    }

    protected override void Update()
    {
        if (loadingSceneOperation == null) return;
        GameTime.TimeScale = 1f;
        GameTime.FixedDeltaTime = 0.02f;
        if (LoadingPercentage != null) LoadingPercentage.Text = Percentage(loadingSceneOperation.Progress);
    }

    /// <summary>Progress as a whole percentage, halves to the even neighbour: 0.125 reads "12%", 0.375 "38%".</summary>
    public static string Percentage(float progress) =>
        ((int)Math.Round(progress * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";

    public static void SwitchToScene(string sceneName)
    {
        if (instance == null || instance.IsDestroyed)
        {
            DebugLog.Error($"No transition overlay in this scene to change to \"{sceneName}\".");
            return;
        }
        if (!Scenes.Exists(sceneName))
        {
            DebugLog.Error($"No scene named \"{sceneName}\" to change to.");
            return;
        }
        instance.componentAnimator?.SetTrigger(Closing);
        var load = Engine.Current!.LoadSceneAsync(sceneName);
        load.AllowSceneActivation = false;
        instance.loadingSceneOperation = load;
    }

    public void ChangeScreenImage(int sceneNumber)
    {
        sceneImageNumber = sceneNumber;
        ShowDestination(sceneNumber);
    }

    public void OnAnimationOver()
    {
        shouldPlayOpeningAnimation = true;
        if (loadingSceneOperation != null) loadingSceneOperation.AllowSceneActivation = true;
    }

    public void OnAnimationOverOnTheNewScene() => sceneChangingScreen?.SetActive(false);

    private void ShowDestination(int n)
    {
        if (n < 0 || n >= sceneImages.Length || n >= sceneNameImages.Length)
        {
            DebugLog.Error($"No destination picture {n} on the transition overlay.");
            return;
        }
        if (SceneImage != null) SceneImage.Picture = sceneImages[n];
        if (SceneNameImage != null) SceneNameImage.Text = sceneNameImages[n] ?? "";
    }

    /// <summary>The scene transition's part of one run.</summary>
    public sealed class RunState
    {
        public SceneChangingAnimation? instance { get; set; }
        public bool shouldPlayOpeningAnimation { get; set; }
        public int sceneImageNumber { get; set; }
    }
}
