/*
 * Walks the interface draw list in order and turns its images and texts into window-pixel quads.
 * Draw matches the text measurer to the fonts, opens the batch, passes each entry to DrawEntry and
 * submits what is left. DrawEntry rejects entries that can't show, picks the camera and stores the
 * clip in _scissor, then calls DrawImage or DrawText, which place their corners through ToScreen.
 * The static fields carry this state from method to method, so calls must not overlap or come from
 * several threads.
 */
using System.Numerics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Raylib_cs;
using Image = Quorvant.Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Draws the interface over the world cameras each frame, in the toolkit's draw order (world canvases, camera
/// canvases, overlays; by sort order, then hierarchy order): images as textured triangles (sprite, colour, fill),
/// texts with the DejaVu fonts at their size in pixels (runs with their own colour, size and weight; sprites inline
/// as small tinted squares), shadow and outline copies behind, faded by the canvas groups and clipped by masks. World
/// canvases are projected through their camera and drawn flat over the scene, without depth. Images and glyphs go
/// through one <see cref="InterfaceBatch"/>, so each run of quads sharing a texture and a scissor is one draw. Expects
/// the overlay projection (pixels, origin at the top-left) to be set.
/// </summary>
internal static class InterfaceRenderer
{
    /// <summary>
    /// Scratch space for one image: DrawImage refills it, and DrawTriangles reads it again for each
    /// effect copy and for the image itself.
    /// </summary>
    private static readonly List<InterfaceVertex> _triangles = new();
    private static readonly TextLayoutCache _texts = new();
    private static readonly InterfaceBatch _batch = new();
    /// <summary>
    /// Kept in a field so that one delegate is reused. It has to stay below _batch, because static
    /// initialisers run in textual order and _batch would still be null above it.
    /// </summary>
    private static readonly Action _submit = _batch.Submit;
    /// <summary>
    /// The clip of the entry being drawn. DrawEntry sets it before anything is drawn, and quads,
    /// glyphs and sprite squares are clipped by it.
    /// </summary>
    private static InterfaceScissor _scissor = InterfaceScissor.None;
    private static InterfaceTextMeasurer? _measurer;
    private static DesktopFonts? _measurerFonts;

    public static void Draw(DesktopFonts fonts, int screenWidth, int screenHeight)
    {
        _texts.BeginFrame();
        // True on the first call and whenever another fonts object is passed; otherwise the
        // measurer already installed stays in use.
        if (_measurerFonts != fonts)
        {
            _measurer = new InterfaceTextMeasurer(fonts);
            _measurerFonts = fonts;
            // Lets the fonts flush the gathered quads before an atlas changes, as those were built
            // against its present contents. Submit keeps the window size given to Begin, so
            // gathering can go on afterwards in the same frame.
            fonts.BeforeAtlasChange = _submit;
            TextLayout.Measurer = _measurer;
        }

        var list = InterfaceRegistry.DrawList;
        if (list.Count > 0)
        {
            // Culling applies when raylib's batch is drawn, not when vertices are queued, so
            // whatever was queued earlier must be drawn before culling goes off. It goes off
            // because flipping Y reverses the winding, and a mirrored element reverses it again.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            _batch.Begin(screenWidth, screenHeight);
            for (int i = 0; i < list.Count; i++)
            {
                DrawEntry(list[i], fonts, screenHeight);
            }

            _batch.Submit();
            // The interface's vertices must reach the GPU while culling is still off; enabling it
            // first could make them vanish.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private static void DrawEntry(in InterfaceDrawEntry entry, DesktopFonts fonts, int screenHeight)
    {
        var graphic = entry.Graphic;
        if (graphic.HiddenByOwner || !graphic.IsAlive()) return;
        float alpha = entry.Alpha;
        if (alpha <= 0f) return;

        Camera? camera = entry.RootCanvas.RenderMode == CanvasRenderMode.World ? entry.RootCanvas.EventCamera : null;
        // Further down, a null camera means that positions already are window pixels. A world
        // canvas without a camera must stop here, or its world units would be drawn as pixels.
        if (entry.RootCanvas.RenderMode == CanvasRenderMode.World && camera is null) return;

        // Reset for each entry, or an unclipped graphic would inherit the clip of the one before
        // it.
        _scissor = InterfaceScissor.None;
        if (entry.State.HasClip)
        {
            Rect clip = entry.State.Clip;
            // The clip's Y runs upwards, so its top edge, YMax, becomes the scissor's Y: in a
            // window 600 high, a clip from 100 to 300 gives Y 300 and height 200. An empty clip
            // gives width 0, which still clips, since only a negative width counts as None.
            _scissor = new InterfaceScissor((int)MathF.Floor(clip.XMin), (int)MathF.Floor(screenHeight - clip.YMax),
                (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }

        Color color = graphic.DrawColor;
        color.A *= alpha;
        switch (graphic)
        {
            case Image image:
                DrawImage(image, color, alpha, camera, screenHeight);
                break;
            case TextGraphic text:
                DrawText(text, color, alpha, camera, fonts, screenHeight);
                break;
        }
    }

    // ---- images ----

    private static void DrawImage(Image image, Color color, float alpha, Camera? camera, int screenHeight)
    {
        _triangles.Clear();
        image.BuildTriangles(_triangles);
        if (_triangles.Count == 0) return;
        uint texture = DesktopTextures.Get(image.Texture).Id;
        var transform = image.Transform;

        var components = image.SceneObject.Components;
        // Effects go into the batch before the image, so they end up behind it.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not GraphicEffect effect || !effect.IsActiveAndEnabled) continue;
            Color effectColor = effect.EffectColor;
            // The copy fades with its graphic and its groups: an effect alpha of 0.5 on an image
            // of 0.8 in a group of 0.5 gives 0.2.
            effectColor.A *= alpha * image.DrawColor.A;
            Vector2 d = effect.EffectDistance;
            // An outline is four copies, one towards each diagonal; other effects are a single
            // copy. The distance is added in local units, so it scales and turns with the element.
            if (effect is Outline)
            {
                DrawTriangles(transform, new Vector2(d.X, d.Y), texture, effectColor, camera, screenHeight);
                DrawTriangles(transform, new Vector2(d.X, -d.Y), texture, effectColor, camera, screenHeight);
                DrawTriangles(transform, new Vector2(-d.X, d.Y), texture, effectColor, camera, screenHeight);
                DrawTriangles(transform, new Vector2(-d.X, -d.Y), texture, effectColor, camera, screenHeight);
            }
            else
            {
                DrawTriangles(transform, d, texture, effectColor, camera, screenHeight);
            }
        }

        DrawTriangles(transform, Vector2.Zero, texture, color, camera, screenHeight);
    }

    // Triangles go into the batch as quads with the last corner repeated, so that images and glyphs share its runs.
    private static void DrawTriangles(Transform transform, Vector2 offset, uint texture, Color color, Camera? camera, int screenHeight)
    {
        RlColor c = ToRaylib(color);
        if (c.A == 0) return;
        // Three vertices make a triangle; an incomplete group at the end is ignored, so 7 vertices
        // give two triangles.
        for (int i = 0; i + 2 < _triangles.Count; i += 3)
        {
            // One corner at or behind the camera drops the whole triangle; nothing is cut at the
            // camera plane.
            if (!ToScreen(transform, _triangles[i].Position + offset, camera, screenHeight, out var a)
                || !ToScreen(transform, _triangles[i + 1].Position + offset, camera, screenHeight, out var b)
                || !ToScreen(transform, _triangles[i + 2].Position + offset, camera, screenHeight, out var d))
            {
                continue;
            }
            Vector2 uvD = _triangles[i + 2].Uv;
            _batch.Add(texture, _scissor, new InterfaceQuad(a, b, d, d, _triangles[i].Uv, _triangles[i + 1].Uv, uvD, uvD, c));
        }
    }

    // ---- texts ----

    private static void DrawText(TextGraphic text, Color color, float alpha, Camera? camera, DesktopFonts fonts, int screenHeight)
    {
        var runs = _texts.Get(text, _measurer);
        if (runs.Count == 0) return;
        var transform = text.Transform;
        // One scale, taken at the element's origin, serves the whole text. If it can't be found,
        // the effects are skipped too.
        if (!PixelsPerUnit(transform, camera, screenHeight, out float scale) || scale <= 0f) return;

        var components = text.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not GraphicEffect effect || !effect.IsActiveAndEnabled) continue;
            Color effectColor = effect.EffectColor;
            effectColor.A *= alpha * text.DrawColor.A;
            Vector2 d = effect.EffectDistance;
            if (effect is Outline)
            {
                DrawRuns(runs, transform, new Vector2(d.X, d.Y), effectColor, true, scale, camera, fonts, text.Font, screenHeight);
                DrawRuns(runs, transform, new Vector2(d.X, -d.Y), effectColor, true, scale, camera, fonts, text.Font, screenHeight);
                DrawRuns(runs, transform, new Vector2(-d.X, d.Y), effectColor, true, scale, camera, fonts, text.Font, screenHeight);
                DrawRuns(runs, transform, new Vector2(-d.X, -d.Y), effectColor, true, scale, camera, fonts, text.Font, screenHeight);
            }
            else
            {
                DrawRuns(runs, transform, d, effectColor, true, scale, camera, fonts, text.Font, screenHeight);
            }
        }

        if (text.HasModifiedCharacterMesh) DrawCharacters(text, color, scale, camera, fonts, screenHeight);
        else DrawRuns(runs, transform, Vector2.Zero, color, false, scale, camera, fonts, text.Font, screenHeight);
    }

    // Each glyph at the size of its quad, centred on it (code moved the vertices).
    private static void DrawCharacters(TextGraphic text, Color color, float scale, Camera? camera, DesktopFonts fonts, int screenHeight)
    {
        var mesh = text.CharacterMesh;
        var vertices = mesh.Vertices;
        // Each character owns four consecutive vertices. The second condition stops at the last
        // complete quad: 5 characters with 16 vertices draw 4.
        for (int i = 0; i < mesh.Characters.Count && i * 4 + 3 < vertices.Length; i++)
        {
            var character = mesh.Characters[i];
            if (!character.IsVisible) continue;
            Vector3 centre = (vertices[i * 4] + vertices[i * 4 + 1] + vertices[i * 4 + 2] + vertices[i * 4 + 3]) / 4f;
            // The height comes from the quad's first two vertices: Y values of 0 and 20 at scale
            // 1.5 give 30 pixels. The absolute value lets a flipped quad keep its size.
            float pixelSize = MathF.Abs(vertices[i * 4 + 1].Y - vertices[i * 4].Y) * scale;
            if (pixelSize < 1f || !ToScreen(text.Transform, new Vector2(centre.X, centre.Y), camera, screenHeight, out var middle)) continue;
            RlColor c = ToRaylib(character.Run.ResolveColor(color));
            if (c.A == 0) continue;
            if (character.Run.Kind == RichTextRunKind.Sprite)
            {
                float side = pixelSize * 0.8f;
                DrawSpriteSquare(new Rectangle(middle.X - side / 2f, middle.Y - side / 2f, side, side), c);
                continue;
            }

            int size = (int)MathF.Round(pixelSize);
            Vector2 extent = fonts.Measure(character.Text, size, character.Run.Bold, text.Font);
            // Measured with the size, weight and font it is drawn with, so the glyph is centred.
            // Rounding puts it on whole pixels: middle (100, 50), width 16 and size 20 give (92,
            // 40).
            var topLeft = new Vector2(MathF.Round(middle.X - extent.X / 2f), MathF.Round(middle.Y - size / 2f));
            fonts.AddGlyphs(_batch, _scissor, character.Text, topLeft, size, c, character.Run.Bold, text.Font);
        }
    }


    private static void DrawRuns(List<PlacedTextRun> runs, Transform transform, Vector2 offset, Color color, bool flat,
        float scale, Camera? camera, DesktopFonts fonts, FontAsset? font, int screenHeight)
    {
        foreach (var placed in runs)
        {
            var run = placed.Run;
            // Effects draw every run in the effect colour; the text itself gives each run its own colour.
            Color runColor = flat ? color : run.ResolveColor(color);
            // An untinted sprite ignores the text's colour but keeps its alpha, so it still fades
            // with the text. Effect copies stay in the effect colour.
            if (run.Kind == RichTextRunKind.Sprite && !flat && !run.SpriteTinted) runColor = new Color(1f, 1f, 1f, color.A);
            RlColor c = ToRaylib(runColor);
            if (c.A == 0) continue;
            if (!ToScreen(transform, placed.Position + offset, camera, screenHeight, out var topLeft)) continue;
            float pixelSize = run.Size * scale;
            // Also keeps the rounded font size below from reaching 0.
            if (pixelSize < 1f) continue;

            if (run.Kind == RichTextRunKind.Sprite)
            {
                float side = pixelSize * 0.8f;
                // A tenth of the size is left free on each side: at 20 pixels, a square of 16
                // starts 2 in from the left and top.
                DrawSpriteSquare(new Rectangle(topLeft.X + pixelSize * 0.1f, topLeft.Y + pixelSize * 0.1f, side, side), c);
                continue;
            }

            var snapped = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
            fonts.AddGlyphs(_batch, _scissor, placed.Text, snapped, (int)MathF.Round(pixelSize), c, run.Bold, font);
        }
    }

    // A sprite inline in text, as a small rounded square drawn by raylib: what the batch holds so far goes first.
    private static void DrawSpriteSquare(Rectangle square, RlColor color)
    {
        // raylib queues the square at once while gathered quads wait in the batch, so without
        // this, earlier quads would cover it. Submit leaves scissor mode off, which is why the
        // clip is set again below.
        _batch.Submit();
        if (!_scissor.IsNone) Raylib.BeginScissorMode(_scissor.X, _scissor.Y, _scissor.Width, _scissor.Height);
        Raylib.DrawRectangleRounded(square, 0.35f, 4, color);
        if (!_scissor.IsNone) Raylib.EndScissorMode();
    }

    // ---- projection ----

    /// <summary>A point in an element's local units, in window pixels from the top-left.</summary>
    private static bool ToScreen(Transform transform, Vector2 local, Camera? camera, int screenHeight, out Vector2 pixel)
    {
        Vector3 world = transform.TransformPoint(new Vector3(local, 0f));
        if (camera is null)
        {
            // Without a camera, only the Y axis has to be turned over: in a window 600 high, 500
            // becomes 100.
            pixel = new Vector2(world.X, screenHeight - world.Y);
            return true;
        }

        Vector3 screen = camera.WorldToScreenPoint(world);
        pixel = new Vector2(screen.X, screenHeight - screen.Y);
        // False at or behind the camera. The pixel is filled in even then but means nothing, so
        // callers must check the result.
        return screen.Z > 0f;
    }

    /// <summary>How many window pixels one local unit of the element spans vertically.</summary>
    private static bool PixelsPerUnit(Transform transform, Camera? camera, int screenHeight, out float scale)
    {
        scale = 0f;
        if (!ToScreen(transform, Vector2.Zero, camera, screenHeight, out var origin)) return false;
        if (!ToScreen(transform, Vector2.UnitY, camera, screenHeight, out var up)) return false;
        // The distance between the projected points (0, 0) and (0, 1), not their difference in Y,
        // so a rotated element keeps its scale.
        scale = Vector2.Distance(origin, up);
        return true;
    }

    /// <summary>
    /// Clamped before the cast, which would otherwise wrap: 1.2 becomes 306 and then 255, not 50.
    /// An alpha below about 0.002 rounds to 0, which callers treat as nothing to draw.
    /// </summary>
    private static RlColor ToRaylib(Color color) => new(
        (byte)Math.Clamp((int)MathF.Round(color.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(color.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(color.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(color.A * 255f), 0, 255));
}
