using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics2D;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>Base of movers of a 2D body that the game's driver steps once per frame (<see cref="CustomUpdate"/>) and can teleport (<see cref="MoveTo"/>).</summary>
public abstract class Movement2DBase : Behaviour
{
    public Rigidbody2D? RB;
    public SafeEvent OnBeforeMove = new();
    public SafeEvent OnAfterMove = new();

    /// <summary>The body's position (z = 0) when the component was created.</summary>
    public Vector3 InitialPosition;

    protected override void Awake()
    {
        RB ??= GetComponent<Rigidbody2D>();
        if (RB is not null) InitialPosition = new Vector3(RB.Position, 0f);
    }

    public virtual void SetLimits(Vector2 horizontal, Vector2 vertical)
    {
    }

    /// <summary>One step of movement over <paramref name="deltaTime"/> seconds.</summary>
    public abstract void CustomUpdate(float deltaTime);

    /// <summary>Puts the body at the position at once, between <see cref="OnBeforeMove"/> and <see cref="OnAfterMove"/>.</summary>
    public virtual void MoveTo(Vector3 position)
    {
        OnBeforeMove.Invoke();
        RB!.Position = new Vector2(position.X, position.Y);
        OnAfterMove.Invoke();
    }
}
