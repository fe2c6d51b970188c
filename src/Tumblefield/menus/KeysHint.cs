using Tumblefield.Platform.Input;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Storage;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.Menus;

/// <summary>
/// The keys, shown once: over the first fight a desktop player starts, for a few seconds or until Esc. That it was
/// shown is kept in the settings file, so it does not come back.
/// </summary>
public sealed class KeysHint : Component
{
    public const string ShownKey = "KeysHintShown";
    public const float ShownFor = 12f;

    public Entity? panel;
    public Battle? battle;
    private float left;

    public bool IsShowing => panel?.ActiveSelf == true;

    protected override void Update()
    {
        if (IsShowing)
        {
            left -= GameTime.UnscaledDeltaTime;
            if (left <= 0f) Hide();
            return;
        }
        if (battle is not { Running: true } || Input.IsHandheld || KeyValueSettings.GetInt(ShownKey) != 0) return;
        KeyValueSettings.SetInt(ShownKey, 1);
        KeyValueSettings.Save();
        left = ShownFor;
        panel?.SetActive(true);
    }

    public void Hide() => panel?.SetActive(false);
}
