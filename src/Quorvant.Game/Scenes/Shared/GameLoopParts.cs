using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>Pieces of the game loop that the level-playing scene builders share: the camera manager, level templates and the level loader.</summary>
public static class GameLoopParts
{
    /// <summary>A <see cref="CameraManager"/> object that hands <paramref name="camera"/> to the game loop.</summary>
    public static CameraManager ManageCamera(Camera camera)
    {
        var cameraManager = new SceneObject("CameraManager").AddComponent<CameraManager>();
        cameraManager.Camera = camera;
        cameraManager.CameraTransform = camera.Transform;
        return cameraManager;
    }

    /// <summary>A level whose template, named <paramref name="name"/>, lies under the inactive <paramref name="templates"/>, filled by <paramref name="build"/>.</summary>
    public static LevelDataTemplateSO Level(SceneObject templates, string name, Action<SceneObject> build)
    {
        var template = new SceneObject(name, templates.Transform);
        build(template);
        var asset = new LevelDataTemplateSO { Name = name };
        asset.LevelData.Template = template;
        return asset;
    }

    /// <summary>
    /// The main level loader: copies the current level's template under <paramref name="levelRoot"/> and destroys the
    /// copy on teardown; added to the gameplay manager's behaviours.
    /// </summary>
    public static GameplayBehaviourLevelOnStartMenu LevelLoader(GameplayManager gameplayManager, SceneObject levelRoot)
    {
        var levelLoader = new SceneObject("LevelLoader").AddComponent<GameplayBehaviourLevelOnStartMenu>();
        levelLoader.LevelParent = levelRoot.Transform;
        levelLoader.LevelLoader = new LevelLoaderTemplateSO { Name = "TemplateLoader" };
        levelLoader.UseAsMainLevelLoader = true;
        levelLoader.DestroyLevelOnUnsetup = true;
        gameplayManager.GameplayBehaviourList.Add(levelLoader);
        return levelLoader;
    }
}
