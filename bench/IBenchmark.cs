namespace Barricade.Bench;

/// <summary>One named benchmark; Program finds every implementation and runs the one asked for.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    int Run(string[] args);
}
