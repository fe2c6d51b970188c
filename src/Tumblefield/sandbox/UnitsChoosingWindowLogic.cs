/*
 * Switches the unit catalogue between four categories, with the tab methods and FractionReset
 * going through ChooseUnitCategory.
 */
using Tumblefield.Platform.Scene;

namespace Tumblefield.Sandbox;

/// <summary>The unit catalogue: four category tabs, one group of kind buttons shown at a time.</summary>
public sealed class UnitsChoosingWindowLogic : Component
{
    public Entity?[] OnButtons = new Entity?[4];
    public Entity?[] Units = new Entity?[4];

    public void KingdomChoosing() => ChooseUnitCategory(0);
    public void DesertpeopleChoosing() => ChooseUnitCategory(1);
    public void SecretUnitsChoosing() => ChooseUnitCategory(2);
    public void AncientsChoosing() => ChooseUnitCategory(3);
    public void FractionReset() => ChooseUnitCategory(0);

    private void ChooseUnitCategory(int number)
    {
        // Slot i of both arrays belongs to one category: number 2 shows OnButtons[2] and Units[2]
        // and hides slots 0, 1 and 3.
        for (int i = 0; i < 4; i++)
        {
            OnButtons[i]?.SetActive(i == number);
            Units[i]?.SetActive(i == number);
        }
    }
}
