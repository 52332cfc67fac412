namespace Barricade.Bench;

/// <summary>The scripted player could not go on: a screen never came, a control could not be reached, the game logged an error.</summary>
internal sealed class CampaignException : Exception
{
    public CampaignException(string message) : base(message) { }
}
