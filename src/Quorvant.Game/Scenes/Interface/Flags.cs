/*
 * Each flag is a function from pixel to colour, which Draw runs over the whole texture before
 * wrapping it in a sprite. Row 0 is the bottom row.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.Game.Scenes.Interface;

/// <summary>Small striped flags drawn in code, three stripes each.</summary>
public static class Flags
{
    private const int WIDTH = 48;
    private const int HEIGHT = 32;

    /// <summary>
    /// Integer division puts the borders at rows 21 and 10, so the bottom stripe has 10 rows and
    /// the others 11.
    /// </summary>
    public static Sprite Horizontal(string name, Color top, Color middle, Color bottom) =>
        Draw(name, (x, y) => y >= HEIGHT * 2 / 3 ? top : y >= HEIGHT / 3 ? middle : bottom);

    public static Sprite Vertical(string name, Color left, Color middle, Color right) =>
        Draw(name, (x, y) => x < WIDTH / 3 ? left : x < WIDTH * 2 / 3 ? middle : right);

    /// <summary>A blue field with a red cross edged in white.</summary>
    public static Sprite Cross(string name) => Draw(name, (x, y) =>
    {
        // Doubled distances from the centre keep the arithmetic in whole numbers and the cross
        // symmetric: below 6 covers 6 pixels, below 12 covers 12, leaving 3 white pixels on each
        // side.
        int dx = Math.Abs(2 * x + 1 - WIDTH);
        int dy = Math.Abs(2 * y + 1 - HEIGHT);
        if (dx < 6 || dy < 6) return new Color(0.8f, 0.07f, 0.18f);
        return dx < 12 || dy < 12 ? Color.White : new Color(0f, 0.14f, 0.49f);
    });

    /// <summary>A white field with a red disc.</summary>
    public static Sprite Disc(string name) => Draw(name, (x, y) =>
    {
        // Measured from the pixel's centre; 81 is the square of a 9-pixel radius.
        float dx = x + 0.5f - WIDTH / 2f;
        float dy = y + 0.5f - HEIGHT / 2f;
        return dx * dx + dy * dy < 81f ? new Color(0.74f, 0f, 0.18f) : Color.White;
    });

    private static Sprite Draw(string name, Func<int, int, Color> colorAt)
    {
        var texture = new Texture2D(WIDTH, HEIGHT) { Name = name, FilterMode = FilterMode.Point, WrapMode = TextureWrapMode.Clamp };
        var pixels = new Color[WIDTH * HEIGHT];
        for (int y = 0; y < HEIGHT; y++)
        {
            for (int x = 0; x < WIDTH; x++) pixels[y * WIDTH + x] = colorAt(x, y);
        }

        texture.SetPixels(pixels);
        texture.Apply();
        return Sprite.Create(texture, WIDTH);
    }
}
