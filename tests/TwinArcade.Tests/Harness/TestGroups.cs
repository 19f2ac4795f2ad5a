using System.Collections.Concurrent;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: CollectionBehavior("TwinArcade.Tests.Harness.TestGroups", "TwinArcade.Tests")]

namespace TwinArcade.Tests.Harness;

/// <summary>
/// Which tests run side by side. The games keep their state in statics of the process, so every test that plays a
/// game (or may) runs in one collection, one test at a time, each from a fresh program start
/// (<see cref="ProgramStart"/>). The engine, physics and store tests make their own engine or store and touch no game
/// static: each of their classes is a collection of its own and runs beside the others. A test class is in the games'
/// collection unless its namespace is one of <see cref="SideBySide"/>.
/// </summary>
public sealed class TestGroups : IXunitTestCollectionFactory
{
    /// <summary>Namespaces of tests that never play a game; <see cref="ProgramStart.Reset"/> refuses to run under them.</summary>
    internal static readonly string[] SideBySide =
    [
        "TwinArcade.Tests.Core",
        "TwinArcade.Tests.PhysicsSolver",
        "TwinArcade.Tests.Storage",
    ];

    private readonly ITestAssembly assembly;
    private readonly ITestCollection games;
    private readonly ConcurrentDictionary<string, ITestCollection> own = new();

    public TestGroups(ITestAssembly testAssembly, IMessageSink diagnosticMessageSink)
    {
        assembly = testAssembly;
        games = new TestCollection(testAssembly, null, "Games (one test at a time: the games' statics are the process's)");
    }

    public string DisplayName => "games one at a time, engine and store tests side by side";

    public ITestCollection Get(ITypeInfo testClass)
    {
        ArgumentNullException.ThrowIfNull(testClass);
        return IsSideBySide(testClass.Name)
            ? own.GetOrAdd(testClass.Name, name => new TestCollection(assembly, null, "Test collection for " + name))
            : games;
    }

    internal static bool IsSideBySide(string? typeName) =>
        typeName is not null && SideBySide.Any(n => typeName.StartsWith(n + ".", StringComparison.Ordinal));
}
