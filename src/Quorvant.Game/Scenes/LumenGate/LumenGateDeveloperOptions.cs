/*
 * Describes the mode's tunable options and its switchable looks as data, and builds the behaviours
 * that apply those looks. Create lists the options: those passed through Written name a type and
 * member to be set by reflection, while the others carry IDs declared by the bridge class.
 * CreateFeatureSets maps feature keys to values, and AddVariants registers what each value means
 * in the scene. The two meet in the string constants, so a key or value must be the same on both
 * sides.
 */
using Quorvant.DeveloperOptions;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.FeatureSet;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Game.Scenes.LumenGate;

/// <summary>The glass-ring mode's page of the developer options (ball interval, ring speed, slow motion, cannon colour) and its feature sets.</summary>
public static class LumenGateDeveloperOptions
{
    public const string FEATURE_ID = "LumenGate";
    public const string BALL_INTERVAL_ID = "BallInterval";
    public const string SLOW_MOTION_LENGTH_ID = "SlowMotionLength";
    public const string SLOW_MOTION_ID = "SlowMotion";

    /// <summary>
    /// Feature keys come first, then the values they can take: Classic or Gold for the cannon,
    /// Studs or Plain for the turntable.
    /// </summary>
    public const string CANNON_FEATURE = "Cannon";
    public const string TURNTABLE_FEATURE = "Turntable";
    public const string CLASSIC = "Classic";
    public const string GOLD = "Gold";
    public const string STUDS = "Studs";
    public const string PLAIN = "Plain";

    public static DeveloperOptionsDataSO Create()
    {
        var feature = new DeveloperOptionsDataSO
        {
            Name = "LumenGate Options",
            ID = FEATURE_ID,
            TitleText = "LumenGate",
            DescriptionText = "The cannon, the rings and the win's slow motion, live.",
        };
        // Current and default value are written separately and must lie within the limits, here 2
        // between 0.3 and 4; change both to move the starting value.
        feature.PropertyList.Add(Written(new DevOpsLimitedFloat
        {
            ID = BALL_INTERVAL_ID, TitleText = "Ball interval", DescriptionText = "Game seconds between two shots",
            CurrentValue = 2f, DefaultValue = 2f, MinimumValue = 0.3f, MaximumValue = 4f,
        }, typeof(LumenGateCannonManager), nameof(LumenGateCannonManager.DelayBetweenFiring)));
        // Not passed through Written, so it names no target member; its ID comes from the bridge.
        // The cannon colour below is done the same way.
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
        // A switch has no limits, and this one is tied to the glass manager's member just as the
        // length above it is.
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

    /// <summary>Default: the classic cannon on the studded turntable; set 0 a gold cannon; set 1 a plain turntable.</summary>
    public static FeatureSetDataManager CreateFeatureSets()
    {
        var sets = new FeatureSetDataManager { Name = "LumenGate Feature Sets" };
        // The default set gives a value for both features, whereas each set below names just the
        // one it changes.
        sets.DefaultFeatureSet.KeyValueList.Add(new StringPair(CANNON_FEATURE, CLASSIC));
        sets.DefaultFeatureSet.KeyValueList.Add(new StringPair(TURNTABLE_FEATURE, STUDS));
        sets.FeatureSetDataList.Add(Set("Gold cannon", CANNON_FEATURE, GOLD));
        sets.FeatureSetDataList.Add(Set("Plain turntable", TURNTABLE_FEATURE, PLAIN));
        return sets;
    }

    /// <summary>The behaviours the feature sets switch: the cannon's material and the turntable's studs.</summary>
    public static void AddVariants(SceneObject holder, Material cannon, SceneObject ringCenter)
    {
        var variants = new SceneObject("Feature Set Variants", holder.Transform);
        // A recoloured copy, so the cannon's own material stays untouched and can serve as the
        // Classic choice.
        var gold = new Material(cannon) { Name = "Gold Cannon", Color = new Color(0.95f, 0.72f, 0.2f) };
        var materials = variants.AddComponent<MaterialChangeFeatureSetBehaviour>();
        materials.FeatureID = CANNON_FEATURE;
        materials.FeatureDataSetList.Add(MaterialSet(CLASSIC, cannon));
        materials.FeatureDataSetList.Add(MaterialSet(GOLD, gold));

        var studs = new SceneObjectFeatureSetBehaviour.SceneObjectFeatureDataSet { FeatureValue = STUDS };
        var plain = new SceneObjectFeatureSetBehaviour.SceneObjectFeatureDataSet { FeatureValue = PLAIN };
        // Looks at direct children only, so the studs must already be attached to the ring centre
        // when this runs.
        for (int i = 0; i < ringCenter.Transform.ChildCount; i++)
        {
            var child = ringCenter.Transform.GetChild(i).SceneObject;
            // The match is by name prefix and case-sensitive: "Stud3" is taken, "stud3" is not.
            // Renaming the studs would leave both lists empty and the turntable unchanged.
            if (!child.Name.StartsWith("Stud", StringComparison.Ordinal)) continue;
            // The same stud goes on both lists, to be switched on by one value and off by the
            // other, so either choice undoes the other.
            studs.FeatureData.SceneObjectsToActivateList.Add(child);
            plain.FeatureData.SceneObjectsToDeactivateList.Add(child);
        }

        var turntable = variants.AddComponent<SceneObjectFeatureSetBehaviour>();
        turntable.FeatureID = TURNTABLE_FEATURE;
        turntable.FeatureDataSetList.Add(studs);
        turntable.FeatureDataSetList.Add(plain);
    }

    /// <summary>
    /// The display name is stored as the set's FeatureID, while the feature it changes is the key
    /// of the pair.
    /// </summary>
    private static FeatureSetData Set(string name, string key, string value)
    {
        var set = new FeatureSetData { FeatureID = name };
        set.KeyValueList.Add(new StringPair(key, value));
        return set;
    }

    private static MaterialChangeFeatureSetBehaviour.MaterialChangeFeatureDataSet MaterialSet(string value, Material material)
    {
        var set = new MaterialChangeFeatureSetBehaviour.MaterialChangeFeatureDataSet { FeatureValue = value };
        set.FeatureData.MaterialList.Add(material);
        return set;
    }

    /// <summary>
    /// Marks an option as applied by reflection and returns it, so the call can wrap the
    /// initializer. The order of the two names matters: the type's full name first, then the
    /// member. Callers pass nameof, so a renamed member is caught when compiling.
    /// </summary>
    private static DeveloperOptionsDataSerializableBase Written(DeveloperOptionsDataSerializableBase option, Type target, string member)
    {
        option.UseReflection = true;
        option.ReflectionNamesList.Add(target.FullName!);
        option.ReflectionNamesList.Add(member);
        return option;
    }
}
