using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Sets the start colour of the emitter registered under <see cref="ID"/>; an unregistered ID is ignored.</summary>
public class ParticleSystemEmitSetColor : Behaviour
{
    public string ID = "ID";
    public Color Color = Color.White;

    public void SetColor() => SetColor(Color);

    public void SetColor(Color color) => ParticleSystemEmit.Find(ID)?.PS!.SetStartColor(color);
}
