using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Game.Scenes.PhysicsDemo;

/// <summary>
/// A bar of boxes over an entity: the fill keeps its left end and shrinks with the health left, turning from green to
/// red, and the bar follows the entity at a fixed offset without turning with it.
/// </summary>
public sealed class HealthBarView : Behaviour
{
    public HealthEntityController? Entity;

    public Transform? Fill;

    public MeshRenderer? FillRenderer;

    /// <summary>World units from the entity's position to the bar's centre.</summary>
    public Vector3 Offset = new(0f, 1.2f, 0f);

    public float Width = 2f;

    public Color FullColor = new(0.25f, 0.85f, 0.3f);

    public Color EmptyColor = new(0.9f, 0.2f, 0.15f);

    private float _fraction = 1f;

    protected override void OnEnable() => Entity?.OnCurrentHealthChanged.AddListener(Show);

    protected override void OnDisable() => Entity?.OnCurrentHealthChanged.RemoveListener(Show);

    protected override void LateUpdate()
    {
        if (Entity.IsAlive()) Transform.Position = Entity.Transform.Position + Offset;
        Place();
    }

    private void Show(float current, float maximum)
    {
        _fraction = maximum > 0f ? Math.Clamp(current / maximum, 0f, 1f) : 0f;
        if (FillRenderer is not null) FillRenderer.Material!.Color = Color.Lerp(EmptyColor, FullColor, _fraction);
        Place();
    }

    private void Place()
    {
        if (Fill is null) return;
        var scale = Fill.LocalScale;
        Fill.LocalScale = new Vector3(MathF.Max(Width * _fraction, 0.0001f), scale.Y, scale.Z);
        Fill.LocalPosition = new Vector3(-Width * 0.5f * (1f - _fraction), 0f, Fill.LocalPosition.Z);
    }
}
