using System.Collections;
using System.Reflection;
using TwinArcade.Game.Shared;

namespace TwinArcade.Tests.Harness;

/// <summary>
/// The games' reset to program start (<see cref="GameStatics"/>) covers every static they have: after the scenes have
/// run and every static of a value type has been changed, the reset gives back the values the process started with.
/// A static added to a game without its line in the reset fails here, by name.
/// </summary>
public sealed class ProgramStartTests
{
    [Fact]
    public void The_reset_gives_every_static_of_the_games_its_program_start_value_again()
    {
        using (var h = new GameHarness())
        {
            foreach (var scene in new[] { "MainScene", "GameScene", "Spiral Game" })
            {
                h.Load(scene).Step(30);
            }

            _ = ControlsHelp.For("GameScene");
            foreach (var (field, _) in ProgramStart.Initial)
            {
                Disturb(field);
            }

            Assert.NotEmpty(Differing());
            GameStatics.ResetToProgramStart();
        }

        Assert.Empty(Differing());
    }

    /// <summary>The statics whose value is not the program-start one, with both values.</summary>
    private static List<string> Differing() =>
        [.. ProgramStart.Initial
            .Where(i => !Same(i.Value, ProgramStart.Snapshot(i.Field.GetValue(null))))
            .Select(i => $"{i.Field.DeclaringType!.Name}.{i.Field.Name}: {Show(i.Value)} at program start, {Show(i.Field.GetValue(null))} now")];

    private static bool Same(object? initial, object? now) => (initial, now) switch
    {
        (null, null) => true,
        (IList a, IList b) => a.Count == b.Count && a.Cast<object?>().Zip(b.Cast<object?>()).All(p => Equals(p.First, p.Second)),
        (Delegate a, Delegate b) => ReferenceEquals(a, b),
        _ => Equals(initial, now),
    };

    private static string Show(object? value) => value is IList list ? $"[{list.Count} items]" : value?.ToString() ?? "null";

    /// <summary>Changes a static of a value type (or a collection's contents) to something a played session could leave.</summary>
    private static void Disturb(FieldInfo field)
    {
        var value = field.GetValue(null);
        object? other = value switch
        {
            bool b => !b,
            int i => i + 7,
            float f => f + 1.5f,
            Vector2 v => v + Vector2.One,
            Enum e => Enum.ToObject(e.GetType(), Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture) + 1),
            Delegate => null,
            _ => value,
        };

        if (value is Array { Length: > 0 } array && array.GetValue(0) is Vector3)
        {
            array.SetValue(new Vector3(1, 2, 3), 0);
        }
        else if (value is List<TwinArcade.Game.Lane.Round.Paiming> history)
        {
            history.Add(new(230, "05/03/15"));
        }
        else if (!ReferenceEquals(other, value) || value is null)
        {
            field.SetValue(null, other);
        }
    }
}
