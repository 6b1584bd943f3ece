using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Pushes a set of body parts away from a hit point, as a ragdoll thrown by a blow: either with the engine's explosion
/// force (see <see cref="Rigidbody.AddExplosionForce"/>) or with a directed impulse made of an away part, a forward
/// part, an up part and a random sideways part. The first hit also destroys <see cref="ComponentsToRemove"/>.
/// </summary>
public class ExplosionForceEffect : Behaviour
{
    /// <summary>Destroyed at the first hit (the list is then cleared).</summary>
    public List<Component> ComponentsToRemove = new();

    /// <summary>The parts to push; filled by <see cref="CacheAllRigidbodiesInChildren"/> or in the scene.</summary>
    public SceneObject[] BodySceneObjects = Array.Empty<SceneObject>();

    private bool _useExplosionForce = true;
    private float _forceAmount;
    private float _forceUpwardsModifier = 2f;
    private float _explosionRadius = 10f;
    private float _forceForward;
    private float _forceInDirection = 250f;
    private float _forceUp = 100f;
    private bool _randomHorizontalSign = true;
    private Vector2 _randomForceHorizontal = new(-50f, 50f);
    private bool _setForceYToZero = true;
    private bool _unparent;
    private bool _changeLayerOnHitRigidbodies = true;
    private int _changeLayerIndex;

    /// <summary>The engine's explosion force (default) instead of the directed impulse.</summary>
    public bool UseExplosionForce { get => _useExplosionForce; set => _useExplosionForce = value; }

    /// <summary>Explosion force as an impulse (N·s at the centre); default 0.</summary>
    public float ForceAmount { get => _forceAmount; set => _forceAmount = value; }

    /// <summary>Explosion lift in world units; default 2.</summary>
    public float ForceUpwardsModifier { get => _forceUpwardsModifier; set => _forceUpwardsModifier = value; }

    /// <summary>World units; default 10.</summary>
    public float ExplosionRadius { get => _explosionRadius; set => _explosionRadius = value; }

    /// <summary>Directed impulse along world forward; default 0.</summary>
    public float ForceForward { get => _forceForward; set => _forceForward = value; }

    /// <summary>Directed impulse away from the hit point; default 250.</summary>
    public float ForceInDirection { get => _forceInDirection; set => _forceInDirection = value; }

    /// <summary>Directed impulse along world up; default 100.</summary>
    public float ForceUp { get => _forceUp; set => _forceUp = value; }

    /// <summary>Flip the sideways part at random; default on.</summary>
    public bool RandomHorizontalSign { get => _randomHorizontalSign; set => _randomHorizontalSign = value; }

    /// <summary>(min, max) of the sideways part along world right, both included; default (−50, 50).</summary>
    public Vector2 RandomForceHorizontal { get => _randomForceHorizontal; set => _randomForceHorizontal = value; }

    /// <summary>Take the away direction in the horizontal plane; default on.</summary>
    public bool SetForceYToZero { get => _setForceYToZero; set => _setForceYToZero = value; }

    /// <summary>Detach the parts from their parents; default off.</summary>
    public bool Unparent { get => _unparent; set => _unparent = value; }

    /// <summary>Move each part (not its children) to <see cref="ChangeLayerIndex"/>; default on.</summary>
    public bool ChangeLayerOnHitRigidbodies { get => _changeLayerOnHitRigidbodies; set => _changeLayerOnHitRigidbodies = value; }

    public int ChangeLayerIndex { get => _changeLayerIndex; set => _changeLayerIndex = value; }

    /// <summary>A hit at this component's own position.</summary>
    public void Hit() => Hit(Transform.Position);

    /// <summary>A hit at the transform's position.</summary>
    public void Hit(Transform from) => Hit(from.Position);

    /// <summary>Pushes every part away from <paramref name="from"/> (world position).</summary>
    public void Hit(Vector3 from)
    {
        for (int i = 0; i < ComponentsToRemove.Count; i++) Destroy(ComponentsToRemove[i]);
        ComponentsToRemove.Clear();

        for (int i = 0; i < BodySceneObjects.Length; i++)
        {
            var part = BodySceneObjects[i];
            if (!part.IsAlive()) continue;
            if (_changeLayerOnHitRigidbodies) part.Layer = _changeLayerIndex;
            if (_unparent) part.Transform.SetParent(null, true);
            var body = part.GetOrAddComponent<Rigidbody>();

            if (_useExplosionForce)
            {
                body.AddExplosionForce(_forceAmount, from, _explosionRadius, _forceUpwardsModifier, ForceMode.Impulse);
                continue;
            }

            var away = body.Position - from;
            if (_setForceYToZero) away.Y = 0f;
            away = Vectors.Normalized(away);
            float sideways = _randomForceHorizontal.Random();
            float sign = _randomHorizontalSign && EngineRandom.Value >= 0.5f ? -1f : 1f;
            var impulse = away * _forceInDirection + Vectors.Forward * _forceForward + Vectors.Up * _forceUp + Vectors.Right * (sign * sideways);
            body.AddForce(impulse, ForceMode.Impulse);
        }
    }

    /// <summary>Fills <see cref="BodySceneObjects"/> with the objects of every body on this object and its active descendants, in hierarchy order.</summary>
    public void CacheAllRigidbodiesInChildren()
    {
        var bodies = GetComponentsInChildren<Rigidbody>();
        BodySceneObjects = new SceneObject[bodies.Length];
        for (int i = 0; i < bodies.Length; i++) BodySceneObjects[i] = bodies[i].SceneObject;
    }
}
