namespace Quorvant.HypFramework.Economy;

/// <summary>A scene object that carries stats; walking one into an upgrade station opens its panel.</summary>
public interface IStatControllerContainerComponent
{
    StatController? GetStatController();
}
