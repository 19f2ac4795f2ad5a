using System.Reflection;
using System.Runtime.CompilerServices;

namespace TwinArcade.Tests.Harness;

/// <summary>
/// What a press could change, as lines of text: the scene, the games' plain static fields (flags, states, scores),
/// every object's place, scale and active flag, and the counts of host calls and log lines. Two equal states mean
/// the press reached nothing. What moves on its own (an idle animation, a periodic log line) can be left out: see
/// <see cref="Moving"/>.
/// </summary>
internal sealed record ScreenState(string Text)
{
    /// <summary>The names of the lines that change over these frames with no input, to leave out of a comparison.</summary>
    public static HashSet<string> Moving(GameHarness h, int frames)
    {
        ArgumentNullException.ThrowIfNull(h);
        var first = Of(h).Text.Split('\n').ToHashSet();
        var moving = new HashSet<string>();
        for (var i = 0; i < frames; i++)
        {
            h.Step();
            var now = Of(h).Text.Split('\n').ToHashSet();
            moving.UnionWith(now.Except(first).Concat(first.Except(now)).Select(Name));
        }

        return moving;
    }

    public static ScreenState Of(GameHarness h, IReadOnlySet<string> ignoring)
    {
        ArgumentNullException.ThrowIfNull(ignoring);
        return new ScreenState(string.Join('\n', Of(h).Text.Split('\n').Where(l => !ignoring.Contains(Name(l)))));
    }

    public static ScreenState Of(GameHarness h)
    {
        ArgumentNullException.ThrowIfNull(h);
        var lines = new List<string> { "scene " + h.Scene.Name, $"host calls {h.Host.Calls.Count}", $"log lines {h.Log.Count}" };
        foreach (var type in typeof(TwinArcade.Game.Shared.GameLaunch).Assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute)))
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsLiteral && (field.FieldType.IsPrimitive || field.FieldType.IsEnum || field.FieldType == typeof(string)))
                {
                    lines.Add($"{type.Name}.{field.Name} = {field.GetValue(null)}");
                }
            }
        }

        foreach (var scene in new[] { h.Engine.Scenes.Persistent, h.Engine.Scenes.Active })
        {
            foreach (var go in scene.Objects)
            {
                if (!go.IsDestroyed)
                {
                    lines.Add($"{go.Name}: at {go.Transform.LocalPosition} scale {go.Transform.LocalScale} {(go.ActiveSelf ? "on" : "off")}");
                }
            }
        }

        return new ScreenState(string.Join('\n', lines));
    }

    /// <summary>What a line is about: an object's or field's name, or the whole line for the counts.</summary>
    private static string Name(string line)
    {
        var end = line.IndexOf(": at ", StringComparison.Ordinal);
        if (end < 0)
        {
            end = line.IndexOf(" = ", StringComparison.Ordinal);
        }

        return end < 0 ? line.Split(' ')[0] : line[..end];
    }

    /// <summary>The first lines that differ from an earlier state.</summary>
    public string Difference(ScreenState earlier)
    {
        ArgumentNullException.ThrowIfNull(earlier);
        var now = Text.Split('\n');
        var then = earlier.Text.Split('\n');
        var changed = now.Except(then).Take(4).ToList();
        return changed.Count == 0 ? "the number of objects" : string.Join("; ", changed);
    }
}
