namespace Quorvant.Publishing;

/// <summary>The publisher Vell's scene data.</summary>
public class PublisherSceneDataSO_Vell : PublisherSceneDataSO
{
}
