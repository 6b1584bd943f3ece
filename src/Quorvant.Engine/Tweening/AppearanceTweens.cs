/*
 * Pairs a getter and a setter on the animated object through Tweens.To, then ties the tween to
 * that object with SetTarget, so once the object is destroyed the tween kills itself at its next
 * start or render instead of writing to it. The getter runs once, when the tween starts, and not
 * at all if From fixed the start. Alpha tweens of a colour read the current colour again at each
 * write, so red, green and blue changed meanwhile are kept.
 */
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;

namespace Quorvant.Engine.Tweening;

/// <summary>Tweens of colours and opacity: materials, sprites, interface graphics and canvas groups.</summary>
public static class AppearanceTweens
{
    /// <summary>The material's colour property <paramref name="property"/> (the main colour by default).</summary>
    public static Tween<Color> TweenColor(this Material material, Color end, float duration, string property = Material.MAIN_COLOR) =>
        Tweens.To(() => material.GetColor(property), c => material.SetColor(property, c), end, duration).SetTarget(material);

    /// <summary>The material's float property <paramref name="property"/>.</summary>
    public static Tween<float> TweenFloat(this Material material, string property, float end, float duration) =>
        Tweens.To(() => material.GetFloat(property), f => material.SetFloat(property, f), end, duration).SetTarget(material);

    /// <summary>The alpha of the material's colour property, its red, green and blue kept.</summary>
    public static Tween<float> TweenAlpha(this Material material, float end, float duration, string property = Material.MAIN_COLOR) =>
        Tweens.To(() => material.GetColor(property).A, a => material.SetColor(property, WithAlpha(material.GetColor(property), a)), end, duration)
            .SetTarget(material);

    /// <summary>
    /// Writes all four channels, so if a TweenAlpha runs on the same renderer, whichever renders
    /// last decides the alpha.
    /// </summary>
    public static Tween<Color> TweenColor(this SpriteRenderer renderer, Color end, float duration) =>
        Tweens.To(() => renderer.Color, c => renderer.Color = c, end, duration).SetTarget(renderer);

    public static Tween<float> TweenAlpha(this SpriteRenderer renderer, float end, float duration) =>
        Tweens.To(() => renderer.Color.A, a => renderer.Color = WithAlpha(renderer.Color, a), end, duration).SetTarget(renderer);

    public static Tween<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        Tweens.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);

    public static Tween<float> TweenAlpha(this Graphic graphic, float end, float duration) =>
        Tweens.To(() => graphic.Color.A, a => graphic.Color = WithAlpha(graphic.Color, a), end, duration).SetTarget(graphic);

    /// <summary>
    /// The group's alpha is a plain float, so no colour has to be read back.
    /// </summary>
    public static Tween<float> TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, end, duration).SetTarget(group);

    /// <summary>
    /// Alpha is not clamped here: (0.2, 0.4, 0.6, 1) with alpha 0.5 gives (0.2, 0.4, 0.6, 0.5).
    /// </summary>
    private static Color WithAlpha(Color color, float alpha) => new(color.R, color.G, color.B, alpha);
}
