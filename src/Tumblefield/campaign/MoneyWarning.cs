using System.Collections;
using System.Globalization;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;
using Tumblefield.Units;

namespace Tumblefield.Campaign;

/// <summary>A short notice that a soldier was not placed because the money left does not pay for it.</summary>
public sealed class MoneyWarning : Component
{
    public const float ShownFor = 1.5f;

    public Entity? notice;
    public UiText? text;

    public string Message { get; private set; } = "";

    public void Show(UnitKind kind, int moneyLeft)
    {
        Message = string.Create(CultureInfo.InvariantCulture, $"Not enough coins: {kind.DisplayName} costs {kind.Price}, {moneyLeft} left");
        if (text != null) text.Text = Message;
        notice?.SetActive(true);
        StopAllRoutines();
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(ShownFor);
        notice?.SetActive(false);
    }
}
