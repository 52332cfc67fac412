namespace Barricade.Desktop.Tests;

/// <summary>The test classes that open windows; they share one <see cref="WindowSession"/>.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowSession>
{
    public const string Name = "Window";
}
