namespace Edgewise.Benchmarks;

/// <summary>What <c>./dev bench NAME</c> runs. Every implementation in this project is found automatically.</summary>
public interface IBenchmark
{
    /// <summary>The name on the command line. Several classes may share one, and then run together.</summary>
    string Name { get; }

    IEnumerable<Figure> Run();
}
