using System.Collections;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using TwinArcade.Game.Shared;

namespace TwinArcade.Tests.Harness;

/// <summary>
/// A fresh program start for a test that plays the games: every static of the games back at its initial value
/// (through the games' own reset, <see cref="GameStatics"/>) and the widget toolkit's sound player cleared. Only tests
/// of the games' collection may call it (<see cref="TestGroups"/>): a test running side by side with them would
/// share their statics.
/// </summary>
internal static class ProgramStart
{
    private static readonly Lazy<IReadOnlyList<(FieldInfo Field, object? Value)>> Captured = new(CaptureInitialValues);

    /// <summary>
    /// Every writable static of the games as it was before the first game test ran (read at the first reset: no test
    /// of the side-by-side namespaces touches them, and reading them any earlier would run the games' static
    /// constructors before a test host's own tools are set up).
    /// </summary>
    internal static IReadOnlyList<(FieldInfo Field, object? Value)> Initial => Captured.Value;

    public static void Reset()
    {
        if (new StackTrace().GetFrames().FirstOrDefault(f => TestGroups.IsSideBySide(f.GetMethod()?.DeclaringType?.FullName)) is { } frame)
        {
            throw new InvalidOperationException(
                $"{frame.GetMethod()!.DeclaringType!.FullName} runs side by side with other tests but starts the games, whose statics " +
                "all tests share: move it out of the namespaces listed in TestGroups.SideBySide.");
        }

        _ = Initial;
        GameStatics.ResetToProgramStart();
        UiSound.Reset();
    }

    /// <summary>The games' writable statics (compiler-made types aside), for the check that the reset covers every one.</summary>
    internal static IEnumerable<FieldInfo> GameStaticFields() =>
        typeof(GameStatics).Assembly.GetTypes()
            .Where(t => t.Namespace?.StartsWith("TwinArcade.Game", StringComparison.Ordinal) == true)
            .Where(t => !t.IsGenericTypeDefinition && !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    private static List<(FieldInfo, object?)> CaptureInitialValues()
    {
        var captured = new List<(FieldInfo, object?)>();
        foreach (var field in GameStaticFields())
        {
            RuntimeHelpers.RunClassConstructor(field.DeclaringType!.TypeHandle);
            captured.Add((field, Snapshot(field.GetValue(null))));
        }

        return captured;
    }

    /// <summary>A value as compared later: collections by their contents, everything else as it is.</summary>
    internal static object? Snapshot(object? value) => value switch
    {
        null or string => value,
        IEnumerable items => items.Cast<object?>().ToList(),
        _ => value,
    };
}
