namespace Barricade.Platform;

/// <summary>What a child asks of the layout it sits in. Negative sizes mean "not set".</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>The layout leaves this child alone.</summary>
    public bool IgnoreLayout { get; set; }
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    /// <summary>Share of the spare room the child takes when the layout controls its size.</summary>
    public float FlexibleWidth { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;
}
