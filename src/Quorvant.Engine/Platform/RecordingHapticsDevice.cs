using System.Globalization;

namespace Quorvant.Engine.Platform;

/// <summary>
/// The haptics device of this build: there is no vibration motor on a desktop, so it records the recent requests
/// and, when <see cref="LogRequests"/> is on, logs each one. Tests and the effects scene read <see cref="Requests"/>.
/// </summary>
public sealed class RecordingHapticsDevice : IHapticsDevice
{
    /// <summary>How many of the latest requests <see cref="Requests"/> keeps.</summary>
    public const int KEPT_REQUESTS = 256;

    private readonly RecentHistory<HapticRequest> _requests = new(KEPT_REQUESTS);

    /// <summary>The latest requests, oldest first.</summary>
    public IReadOnlyList<HapticRequest> Requests => _requests;

    /// <summary>How many requests were made since the last <see cref="Clear"/>, the ones no longer kept included.</summary>
    public long TotalRequests => _requests.Total;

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
