using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.UI;

/// <summary>Something with a row of options and a current one, which page dots and carousels follow.</summary>
public interface IIndexProvider
{
    bool DidSetup();

    SceneEvent GetSetupEvent();

    int GetOptionCount();

    int GetCurrentIndex();

    SceneEventInt GetIndexChangedEvent();

    void SetCurrentIndex(int index);
}
