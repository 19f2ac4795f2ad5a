using TwinArcade.Game.Lane.Scenes;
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
            var index = GameSceneBuilder.HoleIndexOf(go);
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
}
