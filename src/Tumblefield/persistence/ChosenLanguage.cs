using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Persistence;

/// <summary>
/// In every scene: reads the chosen language once a run (so a restart opens in it) and shows every label in it.
/// </summary>
public sealed class ChosenLanguage : Component
{
    protected override void Awake()
    {
        languageChoosinglogic.LoadOnce();
        UiText.Translator = LabelTranslator.Instance;
    }
}
