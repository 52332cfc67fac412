/*
 * Changes the game model or the progress record at the press of a button and saves the record
 * straight afterwards. The model is looked up in Awake, so the money and weapon buttons need a
 * GameManager to exist by then.
 */
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Developer buttons: money, every player weapon, and a progress reset.</summary>
public sealed class Cheats : Behaviour
{
    public GameManager? gameManager;

    protected override void Awake() => gameManager = Find.ObjectOfType<GameManager>();

    public void ShowMeTheMoney()
    {
        gameManager!.ChangeMoney(100000);
        SaveManager.Save(SaveCategory.Progress);
    }

    public void IDKFA()
    {
        var gm = gameManager!;
        gm.isWeaponCheatEnabled = true;
        // OpenWeapon only marks the record, so a single save after the loop stores all the
        // unlocks.
        for (int id = 0; id <= WeaponData.LastPlayerWeaponId; id++) gm.OpenWeapon(id);
        SaveManager.Progress.IsWeaponCheatEnabled = true;
        SaveManager.Save(SaveCategory.Progress);
    }

    public void ResetSave()
    {
        SaveManager.Reset(SaveCategory.Progress);
        SaveManager.Save(SaveCategory.Progress);
    }
}
