using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The world-space bar over zombies, destructible cover and the flame turret's fuel. Each bar
/// fills its own material instance, so bars of different owners show different fills.
/// </summary>
public sealed class HealthBar : Behaviour
{
    public const string FillAmount = "_FillAmount";

    public SpriteRenderer? hpSpriteRenderer;
    public float maxHP;
    public float percent;

    // The bar's own material, and its fill (full, as an unset fill draws), are made with the bar,
    // not at its first hit in the middle of a fight.
    protected override void Awake() => MakeFill();

    /// <summary>The bar's own material with a full fill; a copy kept unwoken for later has it made ahead.</summary>
    public void MakeFill() => hpSpriteRenderer?.Material.SetFloat(FillAmount, 1f);

    /// <summary>Sets the full value and hides the bar.</summary>
    public void SetMaxHP(float totalHP)
    {
        maxHP = totalHP;
        percent = totalHP / 100f;
        RenderedEnabler(false);
    }

    /// <summary>Fill = current / full, unclamped (below 0 after a killing hit); a bar with no full value shows empty.</summary>
    public void SetCurrentHP(float currHP)
    {
        if (hpSpriteRenderer == null) return;
        float fill = percent != 0f ? currHP / percent / 100f : 0f;
        hpSpriteRenderer.Material.SetFloat(FillAmount, fill);
    }

    public void RenderedEnabler(bool isEnable)
    {
        if (hpSpriteRenderer != null) hpSpriteRenderer.Enabled = isEnable;
    }

    public bool isRendererEnabled() => hpSpriteRenderer != null && hpSpriteRenderer.Enabled;

    /// <summary>The fill shown now (full before the first hit; 0 for a bar without a sprite of its own).</summary>
    public float CurrentFill() => hpSpriteRenderer != null && hpSpriteRenderer.HasOwnMaterial
        ? hpSpriteRenderer.Material.GetFloat(FillAmount) : 0f;
}
