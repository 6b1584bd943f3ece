/*
 * Builds the particle systems and ties them to game events. Each system gets an emitter with an
 * ID, and an invoker with the same ID is bound to the event, so event and particles know each
 * other just by that string. Add does all the wiring in one call and needs the cannon, glass
 * template and won state to exist already.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Feedback;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Game.Scenes.LumenGate;

/// <summary>The mode's particle bursts, fired by ID: a flash at the muzzle on each shot, glass sparks where a ball hits a figure, confetti at the win.</summary>
public static class LumenGateBursts
{
    public const string BALL_FIRE = "BallFire";
    public const string GLASS_KNOCK = "GlassKnock";

    private static readonly Color[] _confetti = { new(1f, 0.35f, 0.45f), new(1f, 0.85f, 0.3f), new(0.35f, 0.85f, 1f), new(0.6f, 1f, 0.45f) };

    public static void Add(LumenGateCannonManager cannon, Transform muzzle, LumenGateGlass glassTemplate, State levelWon, Vector3 confettiOrigin)
    {
        var dot = ParticleParts.SoftDot();
        var bursts = new SceneObject("Particle Bursts");

        var flash = Emitter(bursts, BALL_FIRE, ParticleParts.Burst("Muzzle Flash", muzzle.Position, ParticleParts.Material(dot, new Color(1f, 0.7f, 0.35f), additive: true), 2.5f, 0.35f, 0.35f), 14);
        flash.PS!.Main.GravityModifier = 0f;
        // Sits on the muzzle itself, so the position it emits with is the muzzle's at the moment
        // of the shot.
        var fire = muzzle.SceneObject.AddComponent<ParticleSystemEmitInvoker>();
        fire.ID = BALL_FIRE;
        cannon.OnBallFired.AddBinding(fire, nameof(ParticleSystemEmitInvoker.EmitWithMyPosition));

        Emitter(bursts, GLASS_KNOCK, ParticleParts.Burst("Glass Sparks", Vector3.Zero, ParticleParts.Material(dot, new Color(0.8f, 0.95f, 1f), additive: true), 4f, 0.22f, 0.6f), 24);
        var knock = bursts.AddComponent<ParticleSystemEmitInvoker>();
        knock.ID = GLASS_KNOCK;
        glassTemplate.OnCollideWithBall.AddBinding(knock, nameof(ParticleSystemEmitInvoker.Emit));

        var win = bursts.AddComponent<ParticleSystemEmitInvokerMultiple>();
        // The win invoker emits with its own position, so its object is moved to the confetti's
        // origin.
        win.Transform.Position = confettiOrigin;
        // One system per colour, all listed in the win invoker so that a single event fires 4 × 40
        // = 160 pieces.
        for (int i = 0; i < _confetti.Length; i++)
        {
            var ps = ParticleParts.Burst("Confetti " + i, confettiOrigin, ParticleParts.Material(dot, _confetti[i]), 9f, 0.3f, 2.5f);
            ps.Main.GravityModifier = 0.6f;
            ps.SizeOverLifetime.Enabled = false;
            ps.Shape.ShapeType = ParticleShapeType.Cone;
            ps.Shape.Angle = 40f;
            Emitter(bursts, "Confetti" + i, ps, 40);
            win.IDList.Add("Confetti" + i);
        }

        levelWon.OnStart.AddBinding(win, nameof(ParticleSystemEmitInvokerMultiple.EmitWithMyPosition));
    }

    /// <summary>
    /// The ID must equal the one set on the invoker, or the event finds no emitter.
    /// </summary>
    private static ParticleSystemEmit Emitter(SceneObject parent, string id, ParticleSystem ps, int count)
    {
        ps.Transform.SetParent(parent.Transform);
        var emit = ps.SceneObject.AddComponent<ParticleSystemEmit>();
        emit.ID = id;
        emit.DefaultEmitCount = count;
        return emit;
    }
}
