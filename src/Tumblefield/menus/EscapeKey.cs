using Tumblefield.Platform.Input;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Menus;

/// <summary>
/// Esc closes the panel on top, as its own close button would; with none open it does what the scene gives it
/// (the battle scenes open their pause menu).
/// </summary>
public sealed class EscapeKey : Component
{
    /// <summary>The panels Esc may close, each as "is it open" and "close it"; the later ones lie on top.</summary>
    public readonly List<(Func<bool> IsOpen, Action Close)> panels = [];
    public Action? whenNothingIsOpen;

    /// <summary>A panel that its own button closes.</summary>
    public void Add(Entity panel, UiButton close) => panels.Add((() => panel.ActiveInHierarchy, () => Press(close)));

    public void Add(Func<bool> isOpen, Action close) => panels.Add((isOpen, close));

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Escape();
    }

    public void Escape()
    {
        for (int i = panels.Count - 1; i >= 0; i--)
        {
            if (!panels[i].IsOpen()) continue;
            panels[i].Close();
            return;
        }
        whenNothingIsOpen?.Invoke();
    }

    /// <summary>Does what a click on the button does.</summary>
    public static void Press(UiButton button)
    {
        foreach (var action in button.OnClick) action();
    }
}
