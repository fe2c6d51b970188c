using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Units;

namespace Tumblefield.BattleCore;

/// <summary>Shows which kind a tap places: its card in the catalogue is marked and its name is on the placement screen.</summary>
public sealed class ChosenKindMarks : Component
{
    public KindChoosing? chooser;
    public (UnitKind Kind, Entity Mark)[] marks = [];
    public UiText? chosenText;

    protected override void Update()
    {
        if (chooser == null) return;
        var chosen = UnitKinds.ByName(chooser.ChosenName);
        foreach (var (kind, mark) in marks) mark.SetActive(kind == chosen);
        if (chosenText != null) chosenText.Text = chosen == null ? "" : "Chosen: " + chosen.DisplayName;
    }
}
