using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>
/// A glass wall whose direct children are kinematic shards. A rocket (or a bomb, or a dropped spike) shatters it once:
/// its own collider goes and every shard is blown away from the camera's side, then removed six seconds later.
/// </summary>
public class BlastBrawl_GlassController : Behaviour
{
    /// <summary>Seconds a shard flies before it is removed.</summary>
    public const float SHARD_LIFETIME = 6f;

    private static readonly Vector3 BLAST_OFFSET = new(0f, 0f, -10f);

    private bool _shattered;

    public bool IsShattered => _shattered;

    public void Shatter()
    {
        if (_shattered) return;
        _shattered = true;
        var own = GetComponent<Collider>();
        if (own is not null) own.Enabled = false;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var shard = Transform.GetChild(i).SceneObject;
            var body = shard.GetComponent<Rigidbody>();
            if (body is null) continue;
            body.IsKinematic = false;
            body.AddExplosionForce(EngineRandom.Range(120f, 200f), shard.Transform.Position + BLAST_OFFSET, 20f);
            StartRoutine(DestroyCRT(shard));
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (BlastBrawlTags.IsProjectile(collision.Collider.SceneObject.Tag)) Shatter();
    }

    private static IEnumerator DestroyCRT(SceneObject shard)
    {
        float counter = SHARD_LIFETIME;
        while (counter > 0f)
        {
            counter -= Time.DeltaTime;
            yield return null;
        }

        if (shard.IsAlive()) Destroy(shard);
    }
}
