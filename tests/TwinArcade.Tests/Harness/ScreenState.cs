using System.Reflection;
using System.Runtime.CompilerServices;

namespace TwinArcade.Tests.Harness;

/// <summary>
/// What a press could change, as lines of text: the scene, the games' plain static fields (flags, states, scores),
/// every object's place, scale and active flag, and the counts of host calls and log lines. Two equal states mean
/// the press reached nothing.
/// </summary>
internal sealed record ScreenState(string Text)
{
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
