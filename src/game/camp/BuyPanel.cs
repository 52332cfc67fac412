using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A confirmation dialog for spending money on a weapon: it writes its question, and on confirm
/// pays through the camp menu and updates its target card. The camp does not place one; without a
/// target it refuses without taking money.
/// </summary>
public sealed class BuyPanel : Behaviour
{
    public MenuController? menuController;
    public Text? mainText;
    public string headerString1 = "Do you want spend ";
    public string headerString2 = " components to LvL Up?";
    public string headerString3 = " unlock weapon?";
    public string costString = "";
    /// <summary>Minus the price.</summary>
    public int cost;
    public WeaponCard? weaponCard;
    public CharacterCard? characterCard;
    public bool isUnlock;
    public bool isChar;

    public void SetCost(int cost)
    {
        costString = CardText.Whole(cost);
        this.cost = -cost;
    }

    public void UpdateText()
    {
        if (mainText != null) mainText.Value = headerString1 + costString + (isUnlock ? headerString3 : headerString2);
    }

    /// <summary>Confirm: pays, updates the target card, forgets the target. Nothing is saved here.</summary>
    public void UpdateWeaponStatus()
    {
        bool hasTarget = isChar ? Exists(characterCard) : Exists(weaponCard);
        if (!hasTarget)
        {
            Log.Warning("Confirmation dialog: nothing to buy; no money taken.");
            return;
        }
        menuController!.UpdateMoneyCount(cost);
        if (!isChar)
        {
            if (isUnlock) weaponCard!.UpdateLockStatusInGameManager();
            else weaponCard!.UpdateLevelInGameManager();
            weaponCard.SetupWeaponCard();
        }
        weaponCard = null;
        characterCard = null;
        isUnlock = false;
        isChar = false;
    }
}
