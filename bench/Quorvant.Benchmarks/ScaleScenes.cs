using Quorvant.Engine;

namespace Quorvant.Benchmarks;

/// <summary>Scenes of many small objects for the benchmarks that measure how the engine scales.</summary>
internal static class ScaleScenes
{
    /// <summary>Adds <paramref name="count"/> root objects (under <paramref name="parent"/> if given), each with an updating component.</summary>
    public static List<SceneObject> AddUpdaters(int count, Transform? parent = null)
    {
        var objects = new List<SceneObject>(count);
        for (int i = 0; i < count; i++)
        {
            var obj = new SceneObject("Updater", parent);
            obj.AddComponent<Updater>();
            objects.Add(obj);
        }
        return objects;
    }

    internal sealed class Updater : Behaviour
    {
        private int _frames;

        protected override void Update() => _frames++;
    }
}
