using BenchmarkDotNet.Running;

namespace TwinArcade.Benchmarks;

/// <summary>Runs the benchmarks chosen on the command line (see BenchmarkDotNet's switcher).</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
