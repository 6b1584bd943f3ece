namespace Quorvant.Engine.Publishing;

/// <summary>What the game asks of a publisher's cross-promotion SDK: a corner advert for the publisher's other games.</summary>
public interface ICrossPromoService
{
    void ShowCrossPromo();

    void HideCrossPromo();
}
