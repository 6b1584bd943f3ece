using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Fills an endless track: spawns random templates at random steps along the axis of progress, keeping the spawned
/// stretch <see cref="ForwardSpawnDistance"/> ahead of <see cref="TargetTransform"/>, with random sideways and
/// vertical spread, rotation and scale. Everything spawned stays until teardown.
/// </summary>
public class PositionBasedSpawnerBehaviour : GameplayBehaviourBaseUpdateable
{
    /// <summary>The axis of progress as a per-component weight.</summary>
    public Vector3 TargetPositionAxisMultiplier = new(0f, 0f, 1f);
    public Vector3 HorizontalVector = new(1f, 0f, 0f);
    public Vector3 VerticalVector = new(0f, 1f, 0f);
    public Vector3 Offset = new(0f, 20f, 50f);
    public float InitialSpawnDistance = 50f;
    public float ForwardSpawnDistance = 50f;
    public Vector2 AxisOffsetRange = new(5f, 10f);
    public Vector2 HorizontalRange = new(-15f, 15f);
    public Vector2 VerticalRange = new(-5f, 5f);
    public Vector3 ScaleRangeMin = Vector3.One;
    public Vector3 ScaleRangeMax = Vector3.One;
    public Vector3 RotationRangeMin = Vector3.Zero;
    public Vector3 RotationRangeMax = Vector3.Zero;
    public List<SceneObject> TemplateList = new();
    public Transform? TargetTransform;

    /// <summary>The axis position the last spawn reached.</summary>
    public float LastAxisPosition;
    public List<SceneObject> InstanceList = new();

    public override void Setup()
    {
        base.Setup();
        LastAxisPosition = 0f;
        if (InitialSpawnDistance > 0f && SpawnOnce()) FillTo(InitialSpawnDistance);
    }

    public override void CustomUpdate()
    {
        if (!TargetTransform.IsAlive()) return;
        float distance = (TargetTransform.Position * TargetPositionAxisMultiplier).Length();
        FillTo(distance + ForwardSpawnDistance);
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        base.Unsetup(isQuittingGameplay);
        foreach (var instance in InstanceList)
        {
            if (!instance.IsAlive()) continue;
            if (Application.IsPlaying) Destroy(instance);
            else DestroyImmediate(instance);
        }
        InstanceList.Clear();
    }

    /// <summary>
    /// One spawn, one step further along the axis; false (with an error, and nothing spawned) when the axis of progress
    /// is zero, or when the spawn did not move the track on, so that the filling loops always end.
    /// </summary>
    public bool SpawnOnce()
    {
        var axis = TargetPositionAxisMultiplier;
        float weight = (axis * axis).Length();
        if (!(weight > 1e-12f))
        {
            Log.Error("PositionBasedSpawnerBehaviour - the axis of progress is zero, so spawning cannot move ahead.", this);
            return false;
        }
        if (AxisOffsetRange.X <= 0f) AxisOffsetRange.X = 1f;
        if (AxisOffsetRange.Y <= 0f) AxisOffsetRange.Y = 1f;

        // The step is measured like the target's distance, |position × axis|, so the axis weight is applied once.
        float along = LastAxisPosition + Random(AxisOffsetRange);
        var position = Offset + axis * (along / weight);
        position += HorizontalVector * Random(HorizontalRange);
        position += VerticalVector * Random(VerticalRange);
        var rotation = Rotations.Euler(Random(RotationRangeMin.X, RotationRangeMax.X), Random(RotationRangeMin.Y, RotationRangeMax.Y), Random(RotationRangeMin.Z, RotationRangeMax.Z));
        var template = TemplateList[EngineRandom.Range(0, TemplateList.Count)];
        var copy = Instantiate(template, position, rotation, Transform);
        copy.Transform.LocalScale = new Vector3(Random(ScaleRangeMin.X, ScaleRangeMax.X), Random(ScaleRangeMin.Y, ScaleRangeMax.Y), Random(ScaleRangeMin.Z, ScaleRangeMax.Z));
        InstanceList.Add(copy);

        float previous = LastAxisPosition;
        LastAxisPosition = ((position - Offset) * axis).Length();
        if (LastAxisPosition > previous) return true;
        Log.Error("PositionBasedSpawnerBehaviour - a spawn did not move the track ahead; check the spread directions against the axis.", this);
        return false;
    }

    /// <summary>Spawns until the track reaches <paramref name="axisPosition"/>, or a spawn cannot move it on.</summary>
    private void FillTo(float axisPosition)
    {
        while (LastAxisPosition < axisPosition)
            if (!SpawnOnce()) return;
    }

    private static float Random(Vector2 range) => EngineRandom.Range(range.X, range.Y);

    private static float Random(float min, float max) => EngineRandom.Range(min, max);
}
