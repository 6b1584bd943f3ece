namespace Quorvant.Publishing;

/// <summary>The publisher Quimo's scene data.</summary>
public class PublisherSceneDataSO_Quimo : PublisherSceneDataSO
{
}
