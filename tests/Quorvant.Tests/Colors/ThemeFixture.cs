/*
 * Creates themes, a colour manager with its applier, and a level manager, so that colour tests
 * need not repeat the wiring. The component builders share one order: make the object inactive,
 * add components, set fields, then activate, so that enabling finds everything assigned. Themes
 * builds its list through Theme, and the result can be handed to Runtime.
 */
using Quorvant.Engine;
using Quorvant.HypercasualFramework.ColorData;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Tests.Colors;

/// <summary>Builds the pieces of a themed scene for the colour tests.</summary>
internal static class ThemeFixture
{
    /// <summary>
    /// Both components sit on one object, with the applier linked to the manager before activation.
    /// Themes may be null, which leaves the manager without a theme list.
    /// </summary>
    public static (ColorRuntimeManager Manager, SceneColorInfoGenericMono Applier) Runtime(ColorDataManager? themes = null)
    {
        var obj = new SceneObject("Colors");
        obj.SetActive(false);
        var applier = obj.AddComponent<SceneColorInfoGenericMono>();
        var manager = obj.AddComponent<ColorRuntimeManager>();
        manager.SceneColorInfoBaseMono = applier;
        manager.ColorDataManager = themes;
        obj.SetActive(true);
        return (manager, applier);
    }

    public static ColorDataGenericSO Theme(string name, Color color)
    {
        var theme = new ColorDataGenericSO { Name = name };
        // A theme holds a single colour under the ID "Main", so an object has to use that ID to be
        // coloured by it.
        theme.ColorData.ColorList.Add(new CDColorID { ID = "Main", Color = color });
        return theme;
    }

    public static ColorDataManager Themes(int count, ColorDataBaseSO? bonus = null)
    {
        var themes = new ColorDataManager { ColorDataSOForBonusLevel = bonus };
        // Name and red value both follow the index, so a test can tell which theme was applied
        // from the colour: Theme3 has red 0.3. Red passes 1 when count is above 11.
        for (int i = 0; i < count; i++) themes.ColorDataSOList.Add(Theme("Theme" + i, new Color(i / 10f, 0f, 0f)));
        return themes;
    }

    public static LevelManager Levels(bool useBonusLevels = false, int bonusLevelMod = 5)
    {
        var obj = new SceneObject("Levels");
        obj.SetActive(false);
        var levels = obj.AddComponent<LevelManager>();
        levels.UseBonusLevels = useBonusLevels;
        levels.BonusLevelMod = bonusLevelMod;
        levels.LevelDataManager = new LevelDataManager();
        // The list holds one level, so the manager has data to work with when it is activated.
        levels.LevelDataManager.LevelData.Add(new LevelDataTemplateSO());
        obj.SetActive(true);
        return levels;
    }

    /// <summary>Activates a new object after <paramref name="setup"/> has set the fields of its component.</summary>
    public static T Add<T>(string name, Action<T> setup) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        setup(component);
        obj.SetActive(true);
        return component;
    }
}
