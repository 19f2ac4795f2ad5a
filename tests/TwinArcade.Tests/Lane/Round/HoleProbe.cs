using TwinArcade.Game.Lane.Round;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Lane.Round;

/// <summary>Sits beside a hole trigger's script and notes the hole index each time a body leaves the volume.</summary>
internal sealed class HoleProbe : Behaviour
{
    private List<int> crossings = [];
    private Action<int>? noted;
    private int index;

    /// <summary>Puts a probe on each of the eight hole volumes of the loaded round scene; returns the list they fill.</summary>
    public static List<int> Attach(GameHarness h, Action<int>? noted = null)
    {
        var crossings = new List<int>();
        foreach (var go in h.Scene.Objects)
        {
            var index = HoleIndexOf(go);
            if (index != 0)
            {
                var probe = go.AddComponent<HoleProbe>();
                probe.crossings = crossings;
                probe.index = index;
                probe.noted = noted;
            }
        }

        Assert.Equal(8, h.Scene.Objects.Count(o => o.GetComponent<HoleProbe>() is not null));
        return crossings;
    }

    public override void OnTriggerExit(Collider other)
    {
        crossings.Add(index);
        noted?.Invoke(index);
    }

    private static int HoleIndexOf(GameObject go) =>
        go.GetComponent<ScoreTriggerLeft_100_Script>() is not null ? ScoreTriggerLeft_100_Script.HOLE_INDEX
        : go.GetComponent<ScoreTriggerRight_100_Script>() is not null ? ScoreTriggerRight_100_Script.HOLE_INDEX
        : go.GetComponent<ScoreTriggerCenter_50_Script>() is not null ? ScoreTriggerCenter_50_Script.HOLE_INDEX
        : go.GetComponent<ScoreTriggerCenter_40_Script>() is not null ? ScoreTriggerCenter_40_Script.HOLE_INDEX
        : go.GetComponent<ScoreTriggerCenter_30_Script>() is not null ? ScoreTriggerCenter_30_Script.HOLE_INDEX
        : go.GetComponent<ScoreTriggerCenter_20_Script>() is not null ? ScoreTriggerCenter_20_Script.HOLE_INDEX
        : go.GetComponent<ScoreTriggerCenter_10_Script>() is not null ? ScoreTriggerCenter_10_Script.HOLE_INDEX
        : go.GetComponent<ScoreTriggerCenter_guaijiao_Script>() is not null ? ScoreTriggerCenter_guaijiao_Script.HOLE_INDEX
        : 0;
}
