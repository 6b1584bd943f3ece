using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>
/// A floating damage number in the arena's plane: "-N" (N rounded, halves to the even neighbour; nothing for 0 or
/// less), rising at <see cref="FloatUpSpeed"/>, then fading out at <see cref="TransparencySpeed"/> after
/// <see cref="TransparencyFallOffTime"/>, and gone.
/// </summary>
public class BlastBrawl_DamageText : Behaviour
{
    /// <summary>The label placed in the world.</summary>
    public TextGraphic? Text;

    /// <summary>Seconds before the fading starts.</summary>
    public float TransparencyFallOffTime = 1f;

    /// <summary>Rise per second.</summary>
    public float FloatUpSpeed;

    /// <summary>Alpha lost per second once fading.</summary>
    public float TransparencySpeed;

    /// <summary>A number for <paramref name="damage"/> at <paramref name="position"/> under the live arena; nothing without a template.</summary>
    public static void Spawn(SceneObject? template, Vector3 position, float damage)
    {
        if (template is null) return;
        var copy = Instantiate(template, position, Quaternion.Identity, BlastBrawl_LevelController.SpawnParent);
        copy.GetComponent<BlastBrawl_DamageText>()?.AssignText(damage);
    }

    public void AssignText(float value)
    {
        float rounded = MathF.Round(value, MidpointRounding.ToEven);
        if (rounded <= 0f)
        {
            SceneObject.SetActive(false);
            Destroy(SceneObject);
            return;
        }

        BlastBrawlWiring.Require(Text, this, nameof(Text)).Text = "-" + ((int)rounded).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, position.Y + FloatUpSpeed * Time.DeltaTime, 0f);
        if (TransparencyFallOffTime > 0f)
        {
            TransparencyFallOffTime -= Time.DeltaTime;
            return;
        }

        if (Text is not null && Text.Color.A > 0f)
        {
            var color = Text.Color;
            color.A -= Time.DeltaTime * TransparencySpeed;
            Text.Color = color;
            return;
        }

        Destroy(SceneObject);
    }
}
