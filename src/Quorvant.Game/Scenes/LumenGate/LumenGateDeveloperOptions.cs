using Quorvant.DeveloperOptions;
using Quorvant.Engine;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Game.Scenes.LumenGate;

/// <summary>The glass-ring mode's page of the developer options: ball interval, ring speed, slow motion, cannon colour.</summary>
public static class LumenGateDeveloperOptions
{
    public const string FEATURE_ID = "LumenGate";
    public const string BALL_INTERVAL_ID = "BallInterval";
    public const string SLOW_MOTION_LENGTH_ID = "SlowMotionLength";
    public const string SLOW_MOTION_ID = "SlowMotion";

    public static DeveloperOptionsDataSO Create()
    {
        var feature = new DeveloperOptionsDataSO
        {
            Name = "LumenGate Options",
            ID = FEATURE_ID,
            TitleText = "LumenGate",
            DescriptionText = "The cannon, the rings and the win's slow motion, live.",
        };
        feature.PropertyList.Add(Written(new DevOpsLimitedFloat
        {
            ID = BALL_INTERVAL_ID, TitleText = "Ball interval", DescriptionText = "Game seconds between two shots",
            CurrentValue = 2f, DefaultValue = 2f, MinimumValue = 0.3f, MaximumValue = 4f,
        }, typeof(LumenGateCannonManager), nameof(LumenGateCannonManager.DelayBetweenFiring)));
        feature.PropertyList.Add(new DevOpsLimitedFloat
        {
            ID = LumenGateDeveloperOptionsBridge.RING_SPEED_ID, TitleText = "Ring speed", DescriptionText = "Degrees the rings turn per pixel dragged",
            CurrentValue = 0.4f, DefaultValue = 0.4f, MinimumValue = 0.1f, MaximumValue = 1.5f,
        });
        feature.PropertyList.Add(Written(new DevOpsLimitedFloat
        {
            ID = SLOW_MOTION_LENGTH_ID, TitleText = "Slow-motion length", DescriptionText = "Real seconds the win slows down over",
            CurrentValue = 0.25f, DefaultValue = 0.25f, MinimumValue = 0f, MaximumValue = 2f,
        }, typeof(LumenGateGlassManager), nameof(LumenGateGlassManager.TimeScaleSlowDuration)));
        feature.PropertyList.Add(Written(new DevOpsBool
        {
            ID = SLOW_MOTION_ID, TitleText = "Slow motion on win", CurrentValue = true, DefaultValue = true,
        }, typeof(LumenGateGlassManager), nameof(LumenGateGlassManager.UseSlowTime)));
        feature.PropertyList.Add(new DevOpsColor
        {
            ID = LumenGateDeveloperOptionsBridge.CANNON_COLOR_ID, TitleText = "Cannon colour", DescriptionText = "Hex RRGGBB; the next palette change paints over it",
            CurrentValue = new Color(0.32f, 0.36f, 0.6f), DefaultValue = new Color(0.32f, 0.36f, 0.6f),
        });
        return feature;
    }

    private static DeveloperOptionsDataSerializableBase Written(DeveloperOptionsDataSerializableBase option, Type target, string member)
    {
        option.UseReflection = true;
        option.ReflectionNamesList.Add(target.FullName!);
        option.ReflectionNamesList.Add(member);
        return option;
    }
}
