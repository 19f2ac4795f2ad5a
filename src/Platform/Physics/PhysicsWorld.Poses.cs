namespace TwinArcade.Platform;

/// <summary>The pose of each dynamic body before and after every step, kept for the renderer's interpolation.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Before the solver moves anything: where the scripts and the last step left each dynamic body.</summary>
    private void RecordStepStart()
    {
        for (var i = 0; i < bodyCount; i++)
        {
            ref var b = ref bodies[i];
            if (b.Dynamic)
            {
                b.Body.RecordStepStart();
            }
        }
    }

    /// <summary>After the write-back: where this step put each dynamic body.</summary>
    private void RecordStepEnd()
    {
        for (var i = 0; i < bodyCount; i++)
        {
            ref var b = ref bodies[i];
            if (b.Dynamic)
            {
                b.Body.RecordStepEnd(StepCount);
            }
        }
    }
}
