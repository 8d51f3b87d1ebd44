/*
 * Paints the UI with raylib in one pass over the draw order, so later entities cover earlier ones.
 * Each entity's rectangle is turned from reference units into screen pixels first, and everything
 * after that works in pixels, with sizes multiplied by the view's scale. Images go through
 * FillShape for partial fills and then to a rounded rectangle, a textured quad or a triangle fan;
 * texts go through a layout cache. The font, the cache and the fan's point list are kept between
 * frames.
 */
using System.Numerics;
using Raylib_cs;
using Timberhaul.Desktop.Rendering;
using Timberhaul.Desktop.Window;
using Timberhaul.Engine;
using EngineColor = Timberhaul.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Timberhaul.Desktop.Ui;

/// <summary>Draws the canvases over the 3D view, in the UI model's draw order, scaled from reference coordinates.</summary>
internal sealed class UiRenderer(GpuResources gpu) : IDisposable
{
    private const float NoticeFontSize = 22f;
    private readonly UiFont font = new();
    /// <summary>
    /// Made on the first text drawn. Its keys hold pixel sizes, so a resized window leads to new
    /// entries rather than stale ones.
    /// </summary>
    private TextLayoutCache? layouts;
    /// <summary>
    /// Scratch list that each radial fill overwrites; its points are good only until the next one.
    /// </summary>
    private readonly List<Vector2> fan = new();

    public void Draw(World world, ReferenceView view)
    {
        var order = world.Ui.DrawOrder();
        for (int i = 0; i < order.Count; i++)
        {
            var e = order[i];
            // Within one entity the order is image, raw image, slider handle, then text, so a
            // label lies on its own background.
            if (e.Get<UiRect>() is not { } rect) continue;
            var area = view.ToScreen(rect.ScreenRect);
            var button = e.GetInParent<UiButton>();
            // A plain fill stretches without distortion, so a screen-wide one reaches the window's edges.
            if (e.Get<UiImage>() is { Enabled: true } image) DrawImage(image, image.Sprite == null ? view.ToScreenCovering(rect.ScreenRect) : area, button, view.Scale);
            if (e.Get<UiRawImage>() is { Enabled: true, Texture: { } raw } rawImage) DrawTexture(gpu.Texture(raw), area, new Rect(0, 0, 1, 1), rawImage.Color);
            if (e.Get<UiSlider>() is { Enabled: true } slider) DrawHandle(slider, area, view.Scale);
            if (e.Get<UiText>() is { Enabled: true } text && !string.IsNullOrWhiteSpace(text.Text)) DrawText(text, area, button, view.Scale);
        }
    }

    /// <summary>A one-line notice near the bottom of the view, over everything else.</summary>
    public void DrawNotice(string text, ReferenceView view)
    {
        float size = NoticeFontSize * view.Scale;
        var measured = font.Measure(text, size);
        float pad = 14 * view.Scale;
        // The zero-height rectangle only supplies the vertical position and the span to centre in.
        var box = view.ToScreen(new Rect(0, UiSystem.ReferenceHeight - 110, UiSystem.ReferenceWidth, 0));
        // The text is centred first and the padding added around it: in a span 1000 wide, a text
        // of 200 with a pad of 14 gives a box from 386, 228 wide.
        var area = new Rectangle(box.X + (box.W - measured.X) / 2 - pad, box.Y, measured.X + 2 * pad, measured.Y + pad);
        Raylib.DrawRectangleRounded(area, 0.4f, 8, new RColor(16, 20, 18, 220));
        font.Draw(text, new Vector2(MathF.Round(area.X + pad), MathF.Round(area.Y + pad / 2)), size, new RColor(240, 236, 222, 255));
    }

    private void DrawImage(UiImage image, Rect area, UiButton? button, float scale)
    {
        var color = WidgetLook.Tinted(image.Color, button);
        // FillAmount counts only when a fill method is set.
        float amount = image.Fill == FillMethod.None ? 1f : image.FillAmount;
        // Leaving here also skips the outline, so an image with an empty fill shows nothing at
        // all.
        if (color.A <= 0 || amount <= 0 || area.W <= 0 || area.H <= 0) return;
        var texture = image.Sprite?.Texture;
        float corner = image.CornerRadius * scale;
        // A full radial fill takes the other branch, where Crop returns the whole area and no fan
        // is needed.
        if (image.Fill == FillMethod.Radial && amount < 1)
        {
            FillShape.RadialFan(area, texture == null ? corner : 0, amount, fan);
            DrawFan(fan, area, image.Rotation, gpu.Texture(texture), color);
        }
        else
        {
            // Area and texture coordinates are cropped alike, so a fill uncovers the picture
            // instead of squeezing it: a horizontal 0.25 of a 200 wide image draws 50 pixels with
            // the left quarter of the texture.
            var (part, uv) = FillShape.Crop(area, image.Fill, amount);
            // The pivot is the centre of the whole area, not of the visible part, so a turned
            // image stays in place while its fill changes.
            if (image.Rotation != 0) DrawTurned(texture == null ? GpuUpload.White() : gpu.Texture(texture), part, uv, area.Center, image.Rotation, color);
            else if (texture != null) DrawTexture(gpu.Texture(texture), part, uv, color);
            else if (corner > 0.5f) Raylib.DrawRectangleRounded(ToRectangle(part), Roundness(part, corner), Segments(corner), ToRaylib(color));
            else Raylib.DrawRectangleRec(ToRectangle(part), ToRaylib(color));
        }
        if (image.Outline)
            Raylib.DrawRectangleRoundedLinesEx(ToRectangle(area), Roundness(area, corner), Segments(corner), Math.Max(1f, 2f * scale), ToRaylib(WidgetLook.OutlineColor));
    }

    private static void DrawTexture(Texture2D texture, Rect area, Rect uv, EngineColor color) =>
        DrawTurned(texture, area, uv, new Vector2(area.X, area.Y), 0f, color);

    /// <summary>Draw a part of a texture into a rectangle turned clockwise about a pivot.</summary>
    private static void DrawTurned(Texture2D texture, Rect area, Rect uv, Vector2 pivot, float degrees, EngineColor color)
    {
        var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.W * texture.Width, uv.H * texture.Height);
        // Raylib puts the origin point at the given position and turns about it. For an area at
        // (100, 50) sized 40 by 20 with its centre (120, 60) as pivot, the origin is (20, 10),
        // which puts the unturned corner back at (100, 50).
        var origin = pivot - new Vector2(area.X, area.Y);
        Raylib.DrawTexturePro(texture, source, new Rectangle(pivot.X, pivot.Y, area.W, area.H), origin, degrees, ToRaylib(color));
    }

    /// <summary>A triangle fan from the first point, textured by each point's place in the rectangle, turned about its centre.</summary>
    private static void DrawFan(List<Vector2> points, Rect area, float degrees, Texture2D texture, EngineColor color)
    {
        var c = ToRaylib(color);
        var turn = Matrix3x2.CreateRotation(degrees * Angles.Deg2Rad, area.Center);
        // Raylib batches vertices and draws them later with the state of that moment, so earlier
        // shapes are flushed before culling goes off, and the fan is flushed before it comes back
        // on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Raylib starts a triangle batch with its default texture, so the texture is set after Begin.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Neighbouring triangles share an edge: four points give (0, 1, 2) and (0, 2, 3).
        for (int i = 1; i < points.Count - 1; i++)
        {
            FanVertex(points[0], area, turn);
            FanVertex(points[i], area, turn);
            FanVertex(points[i + 1], area, turn);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void FanVertex(Vector2 p, Rect area, Matrix3x2 turn)
    {
        // Taken from the point before turning, so the texture turns with the shape.
        var uv = FillShape.UvOf(area, p);
        var at = Vector2.Transform(p, turn);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private static void DrawHandle(UiSlider slider, Rect area, float scale)
    {
        var (center, radius) = WidgetLook.Handle(area, slider.Vertical, slider.Normalized, scale);
        // The ring is a larger disc under the fill, at least one pixel wider all round.
        Raylib.DrawCircleV(center, radius + Math.Max(1f, 2f * scale), ToRaylib(WidgetLook.HandleRing));
        Raylib.DrawCircleV(center, radius, ToRaylib(WidgetLook.HandleFill(slider)));
    }

    private void DrawText(UiText text, Rect area, UiButton? button, float scale)
    {
        var color = WidgetLook.TextTinted(text.Color, button);
        if (color.A <= 0) return;
        layouts ??= new TextLayoutCache((s, size) => font.Measure(s, size).X);
        // The returned entry may be reused by the next Get, so it is used up within this call.
        var layout = layouts.Get(text.Text, text.FontSize * scale, area.W, area.H);
        float size = layout.FontSize;
        // Centres the block of lines: three lines at size 20 are 66 high, so in a box of 100 they
        // start 17 down.
        float y = area.Y + (area.H - layout.Height) / 2;
        float shadow = Math.Max(1f, size * 0.06f);
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            float width = layout.LineWidths[i];
            float x = text.Align switch
            {
                TextAlign.Left => area.X,
                TextAlign.Right => area.X + area.W - width,
                _ => area.X + (area.W - width) / 2,
            };
            // Whole pixels keep the glyphs crisp.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (text.Shadow) font.Draw(line, at + new Vector2(shadow, shadow), size, ToRaylib(WidgetLook.ShadowFor(color)));
            font.Draw(line, at, size, ToRaylib(color));
            // The running y stays unrounded, so rounding errors do not add up from line to line.
            y += size * TextLayout.LineSpacing;
        }
    }

    /// <summary>
    /// Raylib wants the radius as a fraction of half the shorter side: a corner of 10 on 100 by 40
    /// gives 0.5. The lower bound of 1 avoids dividing by zero on an empty rectangle.
    /// </summary>
    private static float Roundness(Rect r, float corner) => Math.Clamp(corner / Math.Max(1f, Math.Min(r.W, r.H) / 2), 0f, 1f);

    /// <summary>
    /// Larger corners get more segments: a radius of 10 gives 5, and from 32 upwards it stays at
    /// 16.
    /// </summary>
    private static int Segments(float corner) => Math.Clamp((int)(corner / 2), 4, 16);

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.W, r.H);

    private static RColor ToRaylib(EngineColor c) => LitShader.ToRaylib(c);

    /// <summary>
    /// Only the font is released here; the GpuResources passed in are left to their owner.
    /// </summary>
    public void Dispose() => font.Dispose();
}
