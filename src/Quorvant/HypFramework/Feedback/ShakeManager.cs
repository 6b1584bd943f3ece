using System.Collections;
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// Shakes a transform around its rest position by summing every running shake, frame by frame on game time, until the
/// last one ends; then the transform is back exactly at rest. While enabled with <see cref="RegisterToPool"/> the
/// manager is found by its <see cref="ID"/> in a registry that lasts the whole run (the first manager registered under
/// an ID keeps it). Presets come from the scene's catalogue (<see cref="ShakeRuntimeManager"/>) by their own ID.
/// </summary>
public class ShakeManager : Behaviour
{
    private static readonly Dictionary<string, ShakeManager> _shakeDict = new();
    private static ShakeManager? _lastUsedShakeManager;

    /// <summary>What moves; the component's own transform unless set.</summary>
    public Transform? TransformToShake;

    /// <summary>Enter the registry under <see cref="ID"/> while enabled.</summary>
    public bool RegisterToPool;

    public string ID = string.Empty;

    /// <summary>The own preset is the catalogue's <see cref="ShakePresetDataID"/>, else <see cref="ShakeDataSO"/>. Default true.</summary>
    public bool UseID = true;

    public string ShakePresetDataID = string.Empty;

    public ShakePresetDataSO? ShakeDataSO;

    /// <summary>The rest position, taken at every enable.</summary>
    public Vector3 InitialLocalPosition;

    public bool IsShaking;

    /// <summary>The running shakes, oldest first.</summary>
    public List<ShakeRuntimeData> ShakeRuntimeDataList = new();

    static ShakeManager()
    {
        EngineLoop.AddResetter(static () =>
        {
            _shakeDict.Clear();
            _lastUsedShakeManager = null;
        });
    }

    /// <summary>Shakes the manager registered under <paramref name="managerID"/> with <paramref name="shakeData"/>; nothing when none is.</summary>
    public static void Shake(string managerID, ShakePresetData shakeData)
    {
        if (Registered(managerID) is { } manager) manager.Shake(shakeData);
    }

    /// <summary>Shakes the registered manager with its own preset.</summary>
    public static void Shake(string managerID)
    {
        if (Registered(managerID) is { } manager) manager.Shake();
    }

    /// <summary>Shakes the registered manager with the catalogue's preset <paramref name="shakePresetDataID"/> (a missing preset is logged).</summary>
    public static void Shake(string managerID, string shakePresetDataID)
    {
        if (FindPreset(shakePresetDataID) is { } preset) Shake(managerID, preset);
    }

    public static void Shake(string managerID, ShakePresetDataSO shakeDataSO) => Shake(managerID, shakeDataSO.ShakeData);

    /// <summary>Shakes the manager that started the latest shake (the first in the scene when there is none).</summary>
    public static void ShakeLastManager(ShakePresetDataSO shakeDataSO)
    {
        if (!_lastUsedShakeManager.IsAlive()) _lastUsedShakeManager = SceneManager.FindFirst<ShakeManager>();
        _lastUsedShakeManager?.Shake(shakeDataSO.ShakeData);
    }

    /// <summary>Shakes with the own preset; nothing when it is missing (a missing catalogue preset is logged).</summary>
    public void Shake()
    {
        var preset = UseID ? FindPreset(ShakePresetDataID) : ShakeDataSO;
        if (preset is not null) Shake(preset.ShakeData);
    }

    /// <summary>Starts one more shake, summed with those running; the first step runs at once.</summary>
    public void Shake(ShakePresetData shakeData)
    {
        _lastUsedShakeManager = this;
        if (!IsActiveAndEnabled) return;
        ShakeRuntimeDataList.Add(new ShakeRuntimeData(shakeData, shakeData.GetVectorValue()));
        if (IsShaking) return;
        IsShaking = true;
        StartRoutine(ShakeCRT());
    }

    /// <summary>Ends every shake and puts the transform back at rest.</summary>
    public void Stop()
    {
        StopRoutine(nameof(ShakeCRT));
        IsShaking = false;
        ShakeRuntimeDataList.Clear();
        TransformToShake!.LocalPosition = InitialLocalPosition;
    }

    protected override void Awake() => TransformToShake ??= Transform;

    protected override void OnEnable()
    {
        InitialLocalPosition = TransformToShake!.LocalPosition;
        if (RegisterToPool) _shakeDict.TryAdd(ID, this);
    }

    protected override void OnDisable()
    {
        // A manager left shaking would keep its offset and never shake again.
        if (IsShaking && TransformToShake.IsAlive()) Stop();
        if (RegisterToPool && _shakeDict.TryGetValue(ID, out var registered) && registered == this) _shakeDict.Remove(ID);
    }

    private static ShakeManager? Registered(string managerID) =>
        _shakeDict.TryGetValue(managerID, out var manager) && manager.IsAlive() ? manager : null;

    private static ShakePresetDataSO? FindPreset(string id)
    {
        if (ShakeRuntimeManager.Instance is { } runtime) return runtime.GetShakePresetByID(id);
        Log.Warning("Shake preset \"" + id + "\" not found: the scene has no ShakeRuntimeManager.");
        return null;
    }

    private IEnumerator ShakeCRT()
    {
        while (true)
        {
            var sum = Vector3.Zero;
            for (int i = ShakeRuntimeDataList.Count - 1; i >= 0; i--)
            {
                var shake = ShakeRuntimeDataList[i];
                sum += shake.Data.UseRandomSphereEachFrame
                    ? shake.Data.GetRandomVectorValueForTime(shake.CurrentDuration)
                    : shake.Data.GetCustomVectorValueForTime(shake.CurrentDuration, shake.Vector);
                shake.CurrentDuration += Time.DeltaTime;
                if (shake.CurrentDuration >= shake.Data.Duration) ShakeRuntimeDataList.RemoveAt(i);
            }

            TransformToShake!.LocalPosition = InitialLocalPosition + sum;
            if (ShakeRuntimeDataList.Count == 0) break;
            yield return null;
        }

        TransformToShake.LocalPosition = InitialLocalPosition;
        IsShaking = false;
    }
}
