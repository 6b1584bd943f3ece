using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Makes a trail emit in dashes: <see cref="TimeEnabled"/> seconds on, then <see cref="TimeDisabled"/> off (game time), a point added as each dash ends.</summary>
public class TrailEmissionController : Behaviour
{
    public TrailRenderer? Trail;
    public float TimeEnabled = 0.5f;
    public float TimeDisabled = 0.5f;

    public override void Reset() => Trail = GetComponent<TrailRenderer>();

    protected override void OnEnable() => StartRoutine(nameof(CRT));

    protected override void OnDisable() => StopRoutine(nameof(CRT));

    private IEnumerator CRT()
    {
        var on = new WaitSeconds(TimeEnabled);
        var off = new WaitSeconds(TimeDisabled);
        while (true)
        {
            Trail!.Emitting = true;
            yield return on;
            Trail.AddPosition(Trail.Transform.Position);
            Trail.Emitting = false;
            yield return off;
        }
    }
}
