/*
 * Checks that the hole table, the trigger scripts on the board and the sound slots agree with each
 * other. The first test calls the triggers of the loaded board directly, the second builds a
 * trigger from each table row on an empty template, and the third compares the sound enum with the
 * clip array it indexes.
 */
using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Tests.Lane.Round;

/// <summary>The hole table as the board uses it: which script sits on which volume, and what the round's sound slots play.</summary>
public sealed class HoleTableTests
{
    [Fact]
    public void Every_volume_of_the_board_writes_its_own_hole_index_whatever_leaves_it()
    {
        using var s = new RoundScene().InGame();
        var expected = new Dictionary<Type, int>
        {
            [typeof(ScoreTriggerLeft_100_Script)] = 1,
            [typeof(ScoreTriggerRight_100_Script)] = 2,
            [typeof(ScoreTriggerCenter_50_Script)] = 3,
            [typeof(ScoreTriggerCenter_40_Script)] = 4,
            [typeof(ScoreTriggerCenter_30_Script)] = 5,
            [typeof(ScoreTriggerCenter_20_Script)] = 6,
            [typeof(ScoreTriggerCenter_10_Script)] = 7,
            [typeof(ScoreTriggerCenter_guaijiao_Script)] = 8,
        };
        // The held ball's collider serves for all eight volumes, since the index must depend on
        // the volume and not on what leaves it.
        var anyBody = s.Round.Latest_tumbex!.GetComponent<SphereCollider>()!;

        var written = new Dictionary<Type, int>();
        foreach (var trigger in s.H.Scene.Objects.Select(o => o.GetComponent<HoleTrigger>()).OfType<HoleTrigger>())
        {
            // Cleared each time, so a trigger that writes nothing shows up as 0 instead of passing
            // on its predecessor's index.
            Global_Script.HoleGetIn_Index = 0;
            trigger.OnTriggerExit(anyBody);
            // `Add` throws on a repeated key, so a script sitting on two volumes fails here.
            written.Add(trigger.GetType(), Global_Script.HoleGetIn_Index);
            Assert.True(trigger.GameObject.GetComponent<BoxCollider>() is { IsTrigger: true }, $"{trigger.GameObject.Name} is no trigger volume");
        }

        Assert.Equal(expected.OrderBy(e => e.Value), written.OrderBy(e => e.Value));
    }

    [Fact]
    public void Each_row_puts_its_own_trigger_script_on_a_volume_and_the_script_reads_that_row()
    {
        foreach (var row in HoleTable.Rows)
        {
            var trigger = row.AddTriggerTo(GameObject.CreateTemplate("volume"));

            Assert.IsType(row.TriggerScript, trigger);
            Assert.Same(row, trigger.Rule);
            Assert.Same(row, HoleTable.Of(row.Index));
        }

        Assert.Equal([1, 2, 3, 4, 5], HoleTable.BonusHoles.Select(r => r.Index));
        // Rows exist for 1 to 8 only; 0 means that no hole was crossed, so callers must expect
        // null.
        Assert.Null(HoleTable.Of(0));
        Assert.Null(HoleTable.Of(9));
    }

    [Fact]
    public void The_round_plays_each_sound_slot_with_the_clip_made_for_it()
    {
        string[] bySlot =
        [
            "round_start", "drop", "bonus_hit", "rolling", "hole_10", "hole_20", "hole_30", "hole_40", "hole_50", "hole_100",
            "score_board", "level_passed", "new_best", "knock",
        ];

        Assert.Equal(bySlot, Enum.GetValues<LaneSound>().Select(slot => LaneSounds.All[(int)slot].Name));
        // The enum value is the array position, so the slots must run from 0 to 13 without gaps or
        // repeats.
        Assert.Equal(Enumerable.Range(0, bySlot.Length), Enum.GetValues<LaneSound>().Select(slot => (int)slot));
    }
}
