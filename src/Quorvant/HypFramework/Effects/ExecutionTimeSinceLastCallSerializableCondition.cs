using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Valid once <see cref="MinTimeSinceLastCall"/> seconds of game time have passed since the last <see cref="Consume"/>.</summary>
[Serializable]
public class ExecutionTimeSinceLastCallSerializableCondition : SerializableConditionBase
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public float MinTimeSinceLastCall = 0.1f;

    private float _lastCallTime;

    /// <summary>Whole seconds from 1970-01-01 00:00:00 UTC to now.</summary>
    public static double DateTimeNowTotalSeconds() => ConvertToUnixTimestamp(DateTime.UtcNow);

    /// <summary>Whole seconds from 1970-01-01 00:00:00 UTC to <paramref name="date"/>, taken in universal time.</summary>
    public static double ConvertToUnixTimestamp(DateTime date) => Math.Floor((date.ToUniversalTime() - Epoch).TotalSeconds);

    public override bool IsValid() => Time.GameTime >= _lastCallTime + MinTimeSinceLastCall;

    public override void Consume() => _lastCallTime = Time.GameTime;

    public override void Reset() => _lastCallTime = 0f;
}
