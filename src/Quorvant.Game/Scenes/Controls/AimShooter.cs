using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Game.Scenes.Controls;

/// <summary>
/// Fires a ball from the character at the world point under the aimed screen point, then starts the next aim once the
/// canvas has faded, while the aim is still in play.
/// </summary>
public sealed class AimShooter : Behaviour
{
    public InputManagerDoubleAxisAim? Aim;
    public Transform? Muzzle;
    public Material? BallMaterial;
    public float BallSpeed = 18f;
    public float ReaimDelay = 1.3f;

    /// <summary>What the aim ray can land on.</summary>
    public int AimMask = Physics.ALL_LAYERS;

    protected override void Start()
    {
        Aim!.OnAimComplete.AddListener(Fire);
    }

    private void Fire(Vector3 screenPoint)
    {
        var camera = Camera.Main;
        if (!camera.IsAlive() || !Muzzle.IsAlive()) return;
        var ray = camera.ScreenPointToRay(screenPoint);
        var goal = Physics.Raycast(ray, out var hit, 200f, AimMask) ? hit.Point : ray.GetPoint(30f);

        var ball = Shared.ShapeParts.Primitive("Shot", PrimitiveType.Sphere, Muzzle.Position, BallMaterial!);
        ball.Transform.LocalScale = new Vector3(0.45f);
        ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 4f;
        body.Velocity = Vector3.Normalize(goal - Muzzle.Position) * BallSpeed;
        Destroy(ball, 3f);
        StartRoutine(ReaimCRT());
    }

    private IEnumerator ReaimCRT()
    {
        yield return new WaitSeconds(ReaimDelay);
        if (Aim!.IsUpdatingInGameplay) Aim.StartAiming();
    }
}
