using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Menus;

/// <summary>
/// The battle scenes' Esc menu: it pauses the game while it is up; Resume runs it again, and Restart, Settings,
/// Menu and Quit do what the scene gives them.
/// </summary>
public sealed class PauseMenu : Component
{
    public Entity? panel;
    public ButtonsLogic? buttons;
    public Action? restart;
    public Action? openSettings;
    public Action? toMenu;

    public bool IsOpen => panel?.ActiveSelf == true;

    public void Toggle()
    {
        if (IsOpen) Resume();
        else Open();
    }

    public void Open()
    {
        panel?.SetActive(true);
        if (GameTime.TimeScale != 0f) buttons?.PauseStateChanging();
    }

    public void Resume()
    {
        panel?.SetActive(false);
        if (GameTime.TimeScale == 0f) buttons?.PauseStateChanging();
    }

    /// <summary>The restart un-pauses by itself.</summary>
    public void Restart()
    {
        panel?.SetActive(false);
        restart?.Invoke();
    }

    /// <summary>The game stays paused behind the settings; closing them comes back here.</summary>
    public void Settings()
    {
        panel?.SetActive(false);
        openSettings?.Invoke();
    }

    public void Menu()
    {
        Resume();
        toMenu?.Invoke();
    }

    public void Quit() => Engine.Current?.Quit();
}
