namespace Kerbside.Bench;

/// <summary>A headless benchmark; add a class and the program finds it by its name.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    void Run(string[] args);
}
