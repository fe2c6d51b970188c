using Tumblefield.BattleCore;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Campaign;

/// <summary>The campaign's hold-to-remove control: takes back the player's last placed soldiers, faster and faster.</summary>
public sealed class garbageLogicForCompany : Component, IPointerDownHandler, IPointerUpHandler
{
    public CompanyLogic? companyLogicScript;

    public void OnPointerDown(PointerEventData eventData) =>
        StartRoutine(RemovalHold.MultyUnitDeleting(() => companyLogicScript?.DeleteLastRedUnit()));

    public void OnPointerUp(PointerEventData eventData) => StopAllRoutines();
}
