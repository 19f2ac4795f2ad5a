namespace TwinArcade.Platform;

/// <summary>Every animation player of the loaded scenes and their templates' copies, advanced once a frame after the routines.</summary>
internal sealed class AnimationSet
{
    private readonly List<Animation> animations = [];

    internal void Add(Animation animation) => animations.Add(animation);

    /// <summary>Advances the players on live, active objects, each on game time or, if it asks, on unscaled time.</summary>
    internal void Advance(float scaled, float unscaled)
    {
        for (var i = 0; i < animations.Count; i++)
        {
            var a = animations[i];
            if (!a.IsDestroyed && a.GameObject.Scene is not null && a.GameObject.ActiveInHierarchy)
            {
                a.Advance(a.UseUnscaledTime ? unscaled : scaled);
            }
        }
    }

    internal void DropDestroyed() => animations.RemoveAll(static a => a.IsDestroyed);
}
