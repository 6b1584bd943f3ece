namespace Quorvant.Publishing;

/// <summary>The publisher Brin's scene data.</summary>
public class PublisherSceneDataSO_Brin : PublisherSceneDataSO
{
}
