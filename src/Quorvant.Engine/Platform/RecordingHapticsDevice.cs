using System.Globalization;

namespace Quorvant.Engine.Platform;

/// <summary>
/// The haptics device of this build: there is no vibration motor on a desktop, so it records every request and,
/// when <see cref="LogRequests"/> is on, logs it. Tests read <see cref="Requests"/>.
/// </summary>
public sealed class RecordingHapticsDevice : IHapticsDevice
{
    private readonly List<HapticRequest> _requests = new();

    public IReadOnlyList<HapticRequest> Requests => _requests;

    public bool LogRequests { get; set; }

    public void Play(HapticType type) => Record(new HapticRequest(HapticRequestKind.Single, type, string.Empty));

    public void PlayPattern(string patternText, long[] durations, int[] amplitudes, HapticType fallback) =>
        Record(new HapticRequest(HapticRequestKind.Pattern, fallback,
            string.Create(CultureInfo.InvariantCulture, $"{durations.Length} steps")));

    public void PlayContinuous(float intensity, float sharpness, float durationSeconds, HapticType fallback) =>
        Record(new HapticRequest(HapticRequestKind.ContinuousStart, fallback,
            string.Create(CultureInfo.InvariantCulture, $"intensity {intensity:0.##}, sharpness {sharpness:0.##}, {durationSeconds:0.##} s")));

    public void StopContinuous() => Record(new HapticRequest(HapticRequestKind.ContinuousStop, HapticType.None, string.Empty));

    public void Clear() => _requests.Clear();

    private void Record(HapticRequest request)
    {
        _requests.Add(request);
        if (!LogRequests) return;
        var detail = request.Detail.Length > 0 ? " (" + request.Detail + ")" : string.Empty;
        Log.Info($"Haptic: {request.Kind} {request.Type}{detail}");
    }
}
