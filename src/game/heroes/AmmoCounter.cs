using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The battle HUD's ammunition text, "shots left / clip size", written only by the player's
/// hero's gun. The texts of one clip size are made once, so a shot writes no new string.
/// </summary>
public class AmmoCounter : Behaviour
{
    public Text? ammoText;
    public int ammoMaxText;
    public int ammoCurText;

    private string[] _texts = Array.Empty<string>();
    private int _textsMax = -1;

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

    /// <summary>The text as shown now.</summary>
    public string CurrentText => TextFor(ammoCurText, ammoMaxText);

    private void ShowText()
    {
        if (ammoText != null) ammoText.Value = CurrentText;
    }

    private string TextFor(int cur, int max)
    {
        if (max != _textsMax)
        {
            _textsMax = max;
            _texts = max >= 0 && max <= 1000 ? new string[max + 1] : Array.Empty<string>();
        }
        if (cur < 0 || cur >= _texts.Length) return Format(cur, max);
        return _texts[cur] ??= Format(cur, max);
    }

    private static string Format(int cur, int max) =>
        cur.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " + max.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
