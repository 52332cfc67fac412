using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Keeps a money label current: every change of money writes the new total.</summary>
public sealed class ComponentsTextUpdater : Behaviour
{
    public Text? componentsText;

    protected override void Awake() => componentsText = GetComponent<Text>();

    protected override void OnEnable() => GameManager.MoneyCountChanged += OnMoneyChanged;

    protected override void OnDisable() => GameManager.MoneyCountChanged -= OnMoneyChanged;

    private void OnMoneyChanged(int money)
    {
        LabelNumbers.Write(componentsText, money);
    }
}
