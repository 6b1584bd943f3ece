using Quorvant.Engine;

namespace Quorvant.Publishing;

/// <summary>The list of every publisher's scene data, loaded from the resources by <see cref="RESOURCE_NAME"/> on first use.</summary>
public class PublisherSceneDataManagerSO : DataAsset
{
    public const string RESOURCE_NAME = "PublisherSceneDataManagerSO";

    private static PublisherSceneDataManagerSO? _cached;

    static PublisherSceneDataManagerSO()
    {
        EngineLoop.AddResetter(static () => _cached = null);
    }

    public List<PublisherSceneDataSO> PublisherSceneDataSOList = new();

    /// <summary>The cached list, else the one loaded from the resources (then cached); none when missing.</summary>
    public static PublisherSceneDataManagerSO? Instance => _cached ??= Resources.Load<PublisherSceneDataManagerSO>(RESOURCE_NAME);

    public List<string> GetPublisherIDList()
    {
        var ids = new List<string>(PublisherSceneDataSOList.Count);
        for (int i = 0; i < PublisherSceneDataSOList.Count; i++) ids.Add(PublisherSceneDataSOList[i].PublisherID);
        return ids;
    }

    /// <summary>The first entry with exactly <paramref name="id"/>; none (with an error) when no entry has it.</summary>
    public PublisherSceneDataSO? GetPublisherSceneDataSOForID(string id)
    {
        for (int i = 0; i < PublisherSceneDataSOList.Count; i++)
        {
            if (PublisherSceneDataSOList[i].PublisherID == id) return PublisherSceneDataSOList[i];
        }

        Log.Error("PublisherSceneDataSO with id \"" + id + "\" not found", this);
        return null;
    }
}
