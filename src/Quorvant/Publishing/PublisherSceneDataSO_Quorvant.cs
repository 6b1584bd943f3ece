namespace Quorvant.Publishing;

/// <summary>The publisher Quorvant's scene data.</summary>
public class PublisherSceneDataSO_Quorvant : PublisherSceneDataSO
{
}
