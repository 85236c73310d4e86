/*
 * Walks a GUI draw list once, in order, and paints each command with raylib, so later commands
 * cover earlier ones. Clip commands change the scissor rectangle for the commands that follow
 * them, while the other kinds draw at once and leave no state behind. Glyph atlases come from the
 * font cache created and disposed here; textures come from the GPU cache passed to each draw,
 * which keeps ownership of them.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace Pegs.Platform.Raylib;

/// <summary>Paints a GUI draw list with raylib: rectangles, rounded panels, textures, text and clipping.</summary>
internal sealed class GuiDrawer : IDisposable
{
    private readonly GuiFontCache _fonts;

    public GuiDrawer(GuiFontFiles files, Log log) => _fonts = new GuiFontCache(files, log);

    public void Draw(GuiDrawList list, ITextMetrics metrics, GpuCache textures, int screenWidth, int screenHeight)
    {
        int clips = 0;
        for (int i = 0; i < list.Count; i++)
        {
            GuiDrawCommand c = list[i];
            switch (c.Kind)
            {
                case GuiDrawKind.Rect:
                    Rl.DrawRectangleRec(ToRl(c.Rect), ToRl(c.Color));
                    break;
                case GuiDrawKind.RoundedRect:
                    DrawRounded(c);
                    break;
                case GuiDrawKind.Text:
                    DrawText(c, metrics);
                    break;
                // A texture command without a texture matches no case and draws nothing.
                case GuiDrawKind.Texture when c.Texture != null:
                    DrawTexture(c, textures.Get(c.Texture));
                    break;
                case GuiDrawKind.PushClip:
                    clips++;
                    Scissor(c.Rect);
                    break;
                case GuiDrawKind.PopClip:
                    clips--;
                    // raylib holds one scissor rectangle and no stack, so a pop carries in its own
                    // Rect the clip to go back to. Clipping ends when no push is left open or when
                    // that rectangle covers the whole screen.
                    if (clips <= 0 || (c.Rect.X <= 0 && c.Rect.Y <= 0 && c.Rect.Width >= screenWidth && c.Rect.Height >= screenHeight))
                        Rl.EndScissorMode();
                    else
                        Scissor(c.Rect);
                    break;
            }
        }
        // A push left open at the end of the list must not clip what is drawn after the GUI.
        if (clips > 0)
            Rl.EndScissorMode();
    }

    private static void Scissor(Rect r) =>
        Rl.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private static void DrawRounded(in GuiDrawCommand c)
    {
        float shortSide = MathF.Min(c.Rect.Width, c.Rect.Height);
        if (shortSide <= 0f)
            return;
        // raylib takes roundness as a fraction of half the short side, not as pixels: radius 8 on
        // a 200 by 40 panel gives 16 / 40 = 0.4.
        float roundness = Math.Clamp(c.Radius * 2f / shortSide, 0f, 1f);
        int segments = Math.Clamp((int)(c.Radius * 0.6f), 4, 16);
        RlRect rect = ToRl(c.Rect);
        if (c.Color.A > 0f)
            Rl.DrawRectangleRounded(rect, roundness, segments, ToRl(c.Color));
        if (c.BorderWidth > 0f && c.BorderColor.A > 0f)
        {
            // The stroke is drawn inside the panel's edge so neighbouring panels do not overlap.
            float b = c.BorderWidth;
            var inner = new RlRect(rect.X + b * 0.5f, rect.Y + b * 0.5f, rect.Width - b, rect.Height - b);
            // The inset takes half the stroke off the radius too: radius 8 with a border of 2 on
            // that panel gives 7 * 2 / 38, about 0.37. The minimum of 1 keeps the divisor above
            // zero when the border is as thick as the panel.
            float innerRoundness = Math.Clamp((c.Radius - b * 0.5f) * 2f / MathF.Max(1f, MathF.Min(inner.Width, inner.Height)), 0f, 1f);
            Rl.DrawRectangleRoundedLinesEx(inner, innerRoundness, segments, b, ToRl(c.BorderColor));
        }
    }

    private void DrawText(in GuiDrawCommand c, ITextMetrics metrics)
    {
        string? text = c.Text;
        if (text == null)
            return;
        int size = Math.Max(1, (int)MathF.Round(c.FontSize));
        Raylib_cs.Font font = _fonts.Get(size, c.Bold, c.Italic);
        RlColor color = ToRl(c.Color);
        float x = c.Rect.X;
        float y = MathF.Round(c.Rect.Y);
        int end = c.TextStart + c.TextLength;
        for (int i = c.TextStart; i < end; i++)
        {
            char ch = text[i];
            if (ch != ' ' && ch != '\r' && ch != '\n')
                Rl.DrawTextCodepoint(font, ch, new Vector2(MathF.Round(x), y), size, color);
            // The pen position stays unrounded and only the drawn position is rounded, so errors
            // do not add up: advances of 7.4 from 0 draw at 0, 7, 15 and 22. Spaces and line
            // breaks draw nothing but still advance by what the metrics say.
            x += metrics.Advance(ch, size, c.Bold);
        }
    }

    private static void DrawTexture(in GuiDrawCommand c, Raylib_cs.Texture2D texture)
    {
        // Source is in fractions of the texture, raylib wants texels: 0.5 of a 256 wide texture is
        // 128.
        var source = new RlRect(c.Source.X * texture.Width, c.Source.Y * texture.Height, c.Source.Width * texture.Width, c.Source.Height * texture.Height);
        Rl.DrawTexturePro(texture, source, ToRl(c.Rect), Vector2.Zero, 0f, ToRl(c.Color));
    }

    private static RlRect ToRl(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static RlColor ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose() => _fonts.Dispose();
}
