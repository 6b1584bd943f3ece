using Quorvant.Engine;
using Quorvant.Publishing;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>
/// The build's publishing data: the project record and the publishers' scene data, registered under their resource
/// names. Keys and passwords are not part of it: their fields keep placeholders, and the build reads the values from
/// the publishing settings.
/// </summary>
public static class PublishingData
{
    public const string PROJECT_RESOURCE_NAME = "ProjectDataSO";

    public static ProjectDataSO CreateProject() => new()
    {
        Name = PROJECT_RESOURCE_NAME,
        ProductName = "Quorvant",
        AndroidIdentifier = "com.quorvant.game",
        iOSIdentifier = "com.quorvant.game",
    };

    public static PublisherSceneDataManagerSO CreatePublishers()
    {
        var publishers = new PublisherSceneDataManagerSO { Name = PublisherSceneDataManagerSO.RESOURCE_NAME };
        publishers.PublisherSceneDataSOList.Add(new PublisherSceneDataSO_Quorvant { Name = "Quorvant", PublisherID = "Quorvant", RequiresGABridge = true });
        publishers.PublisherSceneDataSOList.Add(new PublisherSceneDataSO_Brin { Name = "Brin", PublisherID = "Brin" });
        publishers.PublisherSceneDataSOList.Add(new PublisherSceneDataSO_Vell { Name = "Vell", PublisherID = "Vell", RequiresFlurry = true });
        publishers.PublisherSceneDataSOList.Add(new PublisherSceneDataSO_Quimo { Name = "Quimo", PublisherID = "Quimo", RequiresAppsFlyer = true });
        return publishers;
    }

    /// <summary>Registers both assets in the resources.</summary>
    public static void Register()
    {
        Resources.Register(PROJECT_RESOURCE_NAME, CreateProject());
        Resources.Register(PublisherSceneDataManagerSO.RESOURCE_NAME, CreatePublishers());
    }
}
