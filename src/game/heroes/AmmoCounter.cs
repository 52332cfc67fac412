using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The battle HUD's ammunition text, "shots left / clip size", written only by the player's
/// hero's gun, in place: a shot makes no string.
/// </summary>
public class AmmoCounter : Behaviour
{
    public Text? ammoText;
    public int ammoMaxText;
    public int ammoCurText;

    public void SetupMaxAmmo(int maxAmmo)
    {
        ammoMaxText = maxAmmo;
        ammoCurText = maxAmmo;
        ShowText();
    }

    public void CountCurAmmo(int curAmmo)
    {
        ammoCurText = curAmmo;
        ShowText();
    }

    private void ShowText() => ammoText?.SetNumbers(ammoCurText, " / ", ammoMaxText);
}
