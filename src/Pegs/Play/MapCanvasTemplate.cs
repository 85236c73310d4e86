using System.Numerics;
using Pegs.Platform;

namespace Pegs.Play;

/// <summary>
/// The in-park canvas "MenuToMapCanvasPfb", laid out for a desktop screen (720 reference pixels high):
/// a dark top bar with the clock at the left and the score in the middle, the music buttons, the pause
/// ("Exit") and fold-away ("HideButton") buttons at the right, the song title panel under them, and the
/// "ShowButton" that brings the folded bar back. Every child that folds is a direct child of the canvas.
/// </summary>
public static class MapCanvasTemplate
{
    public const string Name = "MenuToMapCanvasPfb";
    public const float BarHeight = 68f;
    public const float ScoreFontSize = 44f;
    private const float ButtonSize = 52f;
    private const float ButtonTop = 8f;

    public static void Install(Engine engine) => engine.Templates.Add(Name, Build);

    private static SceneObject Build(Engine engine)
    {
        SceneObject root = engine.CreateObject(Name);
        root.AddComponent<GuiCanvas>();
        Transform canvas = root.Transform;

        CanvasPanel bar = Add<CanvasPanel>(engine, canvas, "TopBar", TextAnchor.UpperCenter, new Vector2(0f, 0f), new Vector2(0f, BarHeight));
        bar.StretchWidth = true;
        bar.Background = GuiBackground.Solid(GuiSkins.PanelColor);

        CanvasText time = Add<CanvasText>(engine, canvas, "TimeLabel", TextAnchor.UpperLeft, new Vector2(28f, 4f), new Vector2(180f, 60f));
        time.Text = MenuToMap.ClockText(MenuToMap.RunSeconds);
        time.FontSize = 44f;
        time.Bold = true;
        time.Alignment = TextAnchor.MiddleLeft;

        CanvasText score = Add<CanvasText>(engine, canvas, "ScoreLabel", TextAnchor.UpperCenter, new Vector2(0f, 4f), new Vector2(240f, 60f));
        score.Text = "0";
        score.FontSize = ScoreFontSize;
        score.Bold = true;
        score.Color = GuiSkins.Yellow;

        AddButton(engine, canvas, "HideButton", 0, MapCanvasIcons.FoldUp.Value);
        AddButton(engine, canvas, "Exit", 1, MapCanvasIcons.Menu.Value);
        AddButton(engine, canvas, "MusicNext", 2.3f, MapCanvasIcons.Next.Value);
        AddButton(engine, canvas, "MusicPause", 3.3f, MapCanvasIcons.Pause.Value);
        AddButton(engine, canvas, "MusicPlay", 3.3f, MapCanvasIcons.Play.Value).SceneObject.SetActive(false);
        AddButton(engine, canvas, "MusicPrevious", 4.3f, MapCanvasIcons.Previous.Value);
        AddButton(engine, canvas, "ShowButton", 0, MapCanvasIcons.FoldDown.Value).SceneObject.SetActive(false);

        CanvasPanel songPanel = Add<CanvasPanel>(engine, canvas, "MusicNameBG", TextAnchor.UpperRight, new Vector2(16f, BarHeight + 10f), new Vector2(420f, 40f));
        CanvasText song = Add<CanvasText>(engine, songPanel.Transform, "SongTitle", TextAnchor.MiddleCenter, new Vector2(14f, 0f), new Vector2(0f, 0f));
        song.StretchWidth = true;
        song.StretchHeight = true;
        song.FontSize = 20f;
        song.Alignment = TextAnchor.MiddleRight;
        songPanel.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>A square icon button at the right of the bar, <paramref name="slot"/> button widths from the right edge.</summary>
    private static CanvasButton AddButton(Engine engine, Transform canvas, string name, float slot, Texture icon)
    {
        var offset = new Vector2(14f + slot * (ButtonSize + 10f), ButtonTop);
        CanvasButton button = Add<CanvasButton>(engine, canvas, name, TextAnchor.UpperRight, offset, new Vector2(ButtonSize, ButtonSize));
        button.Icon = icon;
        return button;
    }

    private static T Add<T>(Engine engine, Transform parent, string name, TextAnchor anchor, Vector2 offset, Vector2 size) where T : CanvasElement, new()
    {
        SceneObject obj = engine.CreateObject(name, parent);
        T element = obj.AddComponent<T>();
        element.Anchor = anchor;
        element.Offset = offset;
        element.Size = size;
        return element;
    }
}
