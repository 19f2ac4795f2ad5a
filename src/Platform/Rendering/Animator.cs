namespace TwinArcade.Platform;

/// <summary>Named triggers that start clips of the <see cref="Animation"/> on the same object (a trigger plays the clip of its name).</summary>
public sealed class Animator : Component
{
    private List<string> fired = [];

    /// <summary>Triggers set so far, in order.</summary>
    public IReadOnlyList<string> FiredTriggers => fired;

    public string? LastTrigger => fired.Count > 0 ? fired[^1] : null;

    public void SetTrigger(string name)
    {
        fired.Add(name);
        GameObject.GetComponent<Animation>()?.Play(name);
    }

    internal override Component CloneShallow()
    {
        var copy = (Animator)base.CloneShallow();
        copy.fired = [];
        return copy;
    }
}
