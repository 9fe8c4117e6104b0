using Brasslane.Platform.Physics;

namespace Brasslane.Platform.Core;

/// <summary>Which trigger callback a contact calls.</summary>
internal enum TriggerCall { Entered, Stays, Left }

public sealed partial class Engine
{
    /// <summary>
    /// Calls a trigger callback with <paramref name="other"/> on every enabled component of <paramref name="target"/>,
    /// an exception logged with the object's path. Allocates nothing: it runs for every contact of every physics step.
    /// </summary>
    internal void NotifyTrigger(SceneObject target, TriggerCall call, Collider other)
    {
        if (!target.ActiveInHierarchy) return;
        var components = target.Components;
        var n = components.Count;
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        for (var i = 0; i < n; i++) copy[i] = components[i];
        try
        {
            for (var i = 0; i < n; i++)
            {
                var c = copy[i];
                if (!c.IsActiveAndEnabled || !c.Steps.Triggers) continue;
                try
                {
                    switch (call)
                    {
                        case TriggerCall.Entered: c.TriggerEntered(other); break;
                        case TriggerCall.Stays: c.TriggerStays(other); break;
                        default: c.TriggerLeft(other); break;
                    }
                }
                catch (Exception e)
                {
                    ReportStepFailure(c, "Trigger" + call, e);
                }
            }
        }
        finally
        {
            Array.Clear(copy, 0, n);
            System.Buffers.ArrayPool<Component>.Shared.Return(copy);
        }
    }
}
