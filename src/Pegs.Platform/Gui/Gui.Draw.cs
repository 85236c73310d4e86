/*
 * Turns rectangles, styles and textures into commands that are appended to the shared draw list in
 * call order. The public drawing methods take local rectangles, check for the repaint event and
 * convert with ToScreen; the private helpers expect screen rectangles and make no such check, so
 * their callers must. DrawStyled splits a style into background, image and text, and hands each
 * part to its own helper. Fill, border and image colours go through Tint once on the way, while
 * text passes the GUI colour to the layout as a separate argument.
 */
namespace Pegs.Platform;

// Recording into the draw list. Only the repaint event draws; every other event lays out or handles input.
public sealed partial class Gui
{
    private bool Repainting => CurrentEvent == GuiEventType.Repaint;

    private Color Tint(Color c) => c * Color;

    /// <summary>Fills a rectangle with a colour (tinted by <see cref="Color"/>).</summary>
    public void DrawRect(Rect rect, Color color)
    {
        if (Repainting)
            _drawList.Add(new GuiDrawCommand(GuiDrawKind.Rect, ToScreen(rect), Tint(color)));
    }

    /// <summary>A rounded panel with an optional border.</summary>
    public void DrawRoundedRect(Rect rect, Color color, float radius, float borderWidth = 0f, Color borderColor = default)
    {
        // The colours go in untinted because AddBackground tints both the fill and the border;
        // tinting here as well would apply the GUI colour twice.
        if (Repainting)
            AddBackground(ToScreen(rect), GuiBackground.Rounded(color, radius, borderWidth, borderColor));
    }

    /// <summary>Draws a texture into a rectangle; <paramref name="imageAspect"/> above 0 overrides the texture's own aspect.</summary>
    public void DrawTexture(Rect rect, Texture? texture, ScaleMode scaleMode = ScaleMode.StretchToFill, bool alphaBlend = true, float imageAspect = 0f)
    {
        if (!Repainting || texture == null || texture.Width <= 0 || texture.Height <= 0)
            return;
        // With alphaBlend off, only the tint's alpha is replaced by 1; the texture's own alpha is
        // not touched here.
        AddTexture(ToScreen(rect), texture, scaleMode, imageAspect, Tint(Color.White).WithAlpha(alphaBlend ? Color.A : 1f));
    }

    /// <summary>Draws a style in a given state, whatever the pointer does: for previews of a skin.</summary>
    public void DrawStyle(Rect rect, string text, GuiStyle style, GuiControlState state, bool on = false)
    {
        if (Repainting)
            DrawStyled(ToScreen(rect), text, null, style, state, on);
    }

    /// <summary>The size the text needs in the style, padding included, without wrapping.</summary>
    public System.Numerics.Vector2 CalcSize(string text, GuiStyle style) => _text.Measure(text, style, 0f);

    /// <summary>The height the text needs in the style when wrapped to <paramref name="width"/>.</summary>
    public float CalcHeight(string text, GuiStyle style, float width) =>
        _text.Measure(text, style, width - style.Padding.Horizontal).Y;

    private void DrawStyled(Rect screen, string? text, Texture? image, GuiStyle style, GuiControlState state, bool on)
    {
        GuiStyleState look = style.StateFor(state, on);
        AddBackground(screen, look.Background);
        if (image != null)
        {
            Rect inner = screen.Inset(style.Padding);
            Color tint = Tint(Color.White);
            // The image has no colour of its own in the style state, so the disabled look is made
            // by halving its alpha, for example 0.8 to 0.4. Background and text get theirs from
            // the state's look instead.
            if (state == GuiControlState.Disabled)
                tint = tint.WithAlpha(tint.A * 0.5f);
            AddTexture(inner, image, ScaleMode.ScaleToFit, 0f, tint);
        }
        if (!string.IsNullOrEmpty(text))
            AddText(screen, text, style, look.TextColor);
    }

    private void AddBackground(Rect screen, GuiBackground background)
    {
        Color color = Tint(background.Color);
        switch (background.Kind)
        {
            case GuiBackgroundKind.Solid:
                _drawList.Add(new GuiDrawCommand(GuiDrawKind.Rect, screen, color));
                break;
            case GuiBackgroundKind.Rounded:
                // A radius above half the shorter side would make the corners overlap, so it is
                // capped: a 100 by 20 panel with radius 16 gets 10.
                float radius = MathF.Min(background.Radius, MathF.Min(screen.Width, screen.Height) * 0.5f);
                _drawList.Add(new GuiDrawCommand(GuiDrawKind.RoundedRect, screen, color, radius,
                    background.BorderWidth, Tint(background.BorderColor)));
                break;
            // Without a texture this case does not match and nothing is added, so the control
            // simply has no background.
            case GuiBackgroundKind.Texture when background.Texture != null:
                AddTexture(screen, background.Texture, ScaleMode.StretchToFill, 0f, color);
                break;
        }
    }

    /// <summary>
    /// The style's colour is passed untinted with the GUI colour beside it. The sink receives the
    /// laid out pieces and appends them to the draw list.
    /// </summary>
    private void AddText(Rect screen, string text, GuiStyle style, Color color)
    {
        var sink = new DrawListTextSink(_drawList);
        _text.Layout(text, style, screen, color, Color, ref sink);
    }

    private void AddTexture(Rect screen, Texture texture, ScaleMode mode, float imageAspect, Color tint)
    {
        float aspect = imageAspect > 0f ? imageAspect : texture.Width / (float)texture.Height;
        // The lower bound on the height keeps a flat rectangle from dividing by zero.
        float rectAspect = screen.Width / MathF.Max(screen.Height, 1e-6f);
        Rect target = screen;
        // The source is in fractions of the texture. StretchToFill matches no case below, so it
        // keeps the whole texture and the whole rectangle.
        Rect source = new(0f, 0f, 1f, 1f);
        switch (mode)
        {
            // Fitting shrinks the target and centres it. A square texture in a 200 by 100
            // rectangle gets w = 100 and starts 50 pixels in; in the next case a 2:1 texture in a
            // 100 by 100 rectangle gets h = 50, 25 pixels down.
            case ScaleMode.ScaleToFit when rectAspect > aspect:
                float w = screen.Height * aspect;
                target = new Rect(screen.X + (screen.Width - w) * 0.5f, screen.Y, w, screen.Height);
                break;
            case ScaleMode.ScaleToFit:
                float h = screen.Width / aspect;
                target = new Rect(screen.X, screen.Y + (screen.Height - h) * 0.5f, screen.Width, h);
                break;
            // Cropping keeps the target and narrows the source around its centre. A square texture
            // in a 200 by 100 rectangle shows visibleV = 0.5, starting at 0.25; the next case does
            // the same across the width.
            case ScaleMode.ScaleAndCrop when rectAspect > aspect:
                float visibleV = aspect / rectAspect;
                source = new Rect(0f, (1f - visibleV) * 0.5f, 1f, visibleV);
                break;
            case ScaleMode.ScaleAndCrop:
                float visibleU = rectAspect / aspect;
                source = new Rect((1f - visibleU) * 0.5f, 0f, visibleU, 1f);
                break;
        }
        _drawList.Add(new GuiDrawCommand(GuiDrawKind.Texture, target, tint, Texture: texture, Source: source));
    }

    private readonly struct DrawListTextSink(GuiDrawList list) : ITextSink
    {
        /// <summary>
        /// Each piece refers to the full string by start and length, so no substring is allocated.
        /// </summary>
        public void Text(Rect rect, Color color, string text, int start, int length, float size, bool bold, bool italic) =>
            list.Add(new GuiDrawCommand(GuiDrawKind.Text, rect, color, Text: text, TextStart: start, TextLength: length,
                FontSize: size, Bold: bold, Italic: italic));
    }
}
