using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Modes.LumenGate;

/// <summary>
/// Builds the level's rings of glass figures from the current level record and watches the check volume around the
/// ring centre: about ten times a second it counts the figures still inside, reports how many left since the last
/// check, attaches figures inside to their ring and detaches the others, and wins the level (with a slow-motion ramp)
/// when none is left.
/// </summary>
[Tunable]
public class LumenGateGlassManager : GameplayBehaviourBase
{
    public const string SLOW_ROUTINE = "SlowCRT";

    /// <summary>The figure template, spawned through the pool.</summary>
    public SceneObject? GlassTemplate;

    /// <summary>The ring centre: parent of every spawned figure, and what the player turns.</summary>
    public Transform? RingCenterTransform;

    /// <summary>World-space centre of the check volume.</summary>
    public Vector3 CheckVolumePosition = new(0f, 5f, 0f);

    /// <summary>Cylinder: x is the radius and y the half height. Box: half extents.</summary>
    public Vector3 CheckVolumeHalfSize = new(2.5f, 5f, 2.5f);

    public bool UseCylinderCheckVolume = true;

    /// <summary>Authoring preview only.</summary>
    public LevelDataSO_LumenGate? PreviewLevelData;

    /// <summary>Authoring preview only.</summary>
    public List<GlassSpawnData> PreviewGlassSpawnDataList = new();

    [Tunable] public bool UseSlowTime = true;

    /// <summary>Shape of the slow-motion ramp over normalised time (0 is full speed, 1 the end time scale).</summary>
    public AnimationCurve TimeScaleSlowCurve = new();

    public float TimeScaleSlowEndTime = 0.1f;

    /// <summary>Length of the ramp in unscaled seconds.</summary>
    [Tunable] public float TimeScaleSlowDuration = 0.25f;

    /// <summary>Share of the figures picked at setup to watch the camera while flying.</summary>
    public float ChanceToWatchInCamera = 0.1f;

    /// <summary>Game seconds between win checks.</summary>
    public float DelayBetweenChecks = 0.1f;

    public float CurrentDelayBetweenChecks;

    public bool IsCheckingWin;

    /// <summary>The figures spawned for the level, in spawn order.</summary>
    public List<LumenGateGlass> GlassInstances = new();

    /// <summary>Figures that left the volume since the previous check; raised only for a positive number.</summary>
    public readonly SafeEvent<int> OnGlassCountInsideChanged = new();

    /// <summary>Figures counted inside at the previous check.</summary>
    public int DebugCountInside;

    [NonSerialized] private readonly List<int> _pickIndices = new();

    /// <summary>The scene's manager, found on first use and cached.</summary>
    public static LumenGateGlassManager? Instance => SceneSingleton<LumenGateGlassManager>.Instance;

    public override void Setup()
    {
        // The previous win's ramp may still be running (a quick tap on "Next level"): it must not slow this level.
        StopRoutine(SLOW_ROUTINE);
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = Time.DEFAULT_FIXED_DELTA_TIME;

        // A level quit with figures inside would otherwise report a drop at the next level's first check.
        DebugCountInside = 0;

        var level = (LevelDataSerializable_LumenGate)LevelManager.Instance!.CurrentLevelData!;
        var template = GlassTemplate!.Transform;
        var ringCenter = RingCenterTransform!;
        var center = ringCenter.Position;
        var pool = Pool.Instance;
        for (int ring = 0; ring < level.GlassSpawnDataList.Count; ring++)
        {
            var data = level.GlassSpawnDataList[ring];
            for (int i = 0; i < data.GlassCount; i++)
            {
                float angle = 360f / data.GlassCount * i + data.AngleOffset;
                float radians = angle * EngineMath.DEGREES_TO_RADIANS;
                var position = center + new Vector3(0f, data.Height, 0f)
                    + data.Radius * new Vector3(MathF.Cos(radians), 0f, MathF.Sin(radians));
                var rotation = Rotations.Euler(0f, angle, 0f);
                var figure = pool.Spawn(template, position, rotation, ringCenter, true);
                GlassInstances.Add(figure.SceneObject.GetComponent<LumenGateGlass>()!);
            }
        }

        PickFiguresToWatchCamera();
        IsCheckingWin = true;
    }

    public override void Pause()
    {
        base.Pause();
        IsCheckingWin = false;
    }

    public override void Resume()
    {
        base.Resume();
        IsCheckingWin = true;
    }

    public override void Stop()
    {
        base.Stop();
        IsCheckingWin = false;
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        IsCheckingWin = false;
        for (int i = 0; i < GlassInstances.Count; i++)
        {
            var glass = GlassInstances[i];
            if (glass.IsAlive()) glass.CustomDestroy(false);
        }

        GlassInstances.Clear();
    }

    /// <summary>One win check: count, attach or detach, report the drop, and win when nothing is left inside.</summary>
    public void CheckWin()
    {
        int previous = DebugCountInside;
        int inside = 0;
        for (int i = 0; i < GlassInstances.Count; i++)
        {
            var glass = GlassInstances[i];
            bool isInside = glass.IsActiveAndEnabled && IsPositionInCheckVolume(glass.MyRigidbody!.Position);
            if (isInside) inside++;
            glass.SetParent(isInside);
        }

        DebugCountInside = inside;
        if (previous - inside > 0) OnGlassCountInsideChanged.Invoke(previous - inside);

        if (inside == 0)
        {
            IsCheckingWin = false;
            if (UseSlowTime) StartRoutine(SLOW_ROUTINE);
            GameplayManager.Instance?.GameWon();
        }
    }

    /// <summary>Strictly inside the check volume (a point on its boundary is outside).</summary>
    public bool IsPositionInCheckVolume(Vector3 position)
    {
        var d = position - CheckVolumePosition;
        var h = CheckVolumeHalfSize;
        if (UseCylinderCheckVolume) return MathF.Abs(d.Y) < h.Y && d.X * d.X + d.Z * d.Z < h.X * h.X;
        return MathF.Abs(d.X) < h.X && MathF.Abs(d.Y) < h.Y && MathF.Abs(d.Z) < h.Z;
    }

    /// <summary>A figure left play: forget it and return it to the pool.</summary>
    public void OnGlassDestroy(LumenGateGlass glass)
    {
        GlassInstances.Remove(glass);
        glass.CustomDestroy(true);
    }

    protected override void Awake()
    {
        SceneSingleton<LumenGateGlassManager>.ClaimIfNone(this);
    }

    protected override void OnDestroy()
    {
        SceneSingleton<LumenGateGlassManager>.Release(this);
    }

    protected override void Update()
    {
        if (!IsCheckingWin) return;
        if (CurrentDelayBetweenChecks > DelayBetweenChecks)
        {
            CurrentDelayBetweenChecks = 0f;
            CheckWin();
        }

        CurrentDelayBetweenChecks += Time.DeltaTime;
    }

    private void PickFiguresToWatchCamera()
    {
        int count = (int)MathF.Ceiling(ChanceToWatchInCamera * GlassInstances.Count);
        _pickIndices.Clear();
        for (int i = 0; i < GlassInstances.Count; i++) _pickIndices.Add(i);
        for (int i = 0; i < count && _pickIndices.Count > 0; i++)
        {
            int at = EngineRandom.Range(0, _pickIndices.Count);
            var face = GlassInstances[_pickIndices[at]].RotateScript;
            if (face is not null) face.IsChanceRollToWatchInCamera = true;
            _pickIndices.RemoveAt(at);
        }
    }

    /// <summary>Ramps the time scale from 1 to <see cref="TimeScaleSlowEndTime"/> in unscaled time; the fixed step follows.</summary>
    private IEnumerator SlowCRT()
    {
        float elapsed = 0f;
        while (elapsed < TimeScaleSlowDuration)
        {
            Time.TimeScale = EngineMath.Lerp(1f, TimeScaleSlowEndTime, TimeScaleSlowCurve.Evaluate(elapsed / TimeScaleSlowDuration));
            elapsed += Time.UnscaledDeltaTime;
            Time.FixedDeltaTime = Time.TimeScale * Time.DEFAULT_FIXED_DELTA_TIME;
            yield return null;
        }

        Time.TimeScale = TimeScaleSlowEndTime;
        Time.FixedDeltaTime = Time.TimeScale * Time.DEFAULT_FIXED_DELTA_TIME;
    }
}
