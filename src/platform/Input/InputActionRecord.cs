namespace Barricade.Platform;

internal sealed class InputActionRecord
{
    public string Name = "";
    /// <summary>"Button", "Value" or "PassThrough".</summary>
    public string Type = "Button";
    public string Id = "";
    public string ExpectedControlType = "";
    /// <summary>"press(behavior=1)" and the like, separated by ','.</summary>
    public string Interactions = "";
    public bool InitialStateCheck;
}
