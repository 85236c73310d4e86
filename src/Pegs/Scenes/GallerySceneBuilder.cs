/*
 * Sets up the scene that shows the GUI gallery and the sample canvas drawn with it. Register hands
 * the engine two delegates, one for the scene and one for the canvas template. Build then makes
 * the camera object, which carries the GalleryScreen component, and asks for the canvas by its
 * template name. Register therefore has to run on the same engine before Build does.
 */
using System.Numerics;
using Pegs.Launch;
using Pegs.Platform;

namespace Pegs;

/// <summary>
/// The GUI gallery (scene 100, started with --gallery): every control in every skin, the rich text,
/// the scale modes and an in-park style canvas, laid out in screen fractions so it can be reviewed at
/// any window size.
/// </summary>
public static class GallerySceneBuilder
{
    public const int SceneIndex = SceneNumbers.Gallery;
    public const string CanvasTemplate = "GalleryCanvasPfb";

    public static void Register(Engine engine)
    {
        // Both calls only pass a method on, so no scene object is made by this method's own code.
        engine.Scenes.Register(SceneIndex, "Gallery", Build);
        engine.Templates.Add(CanvasTemplate, BuildCanvas);
    }

    public static void Build(Engine engine)
    {
        SceneObject camera = engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<GalleryScreen>();
        // The template is found by name, so this constant must be the one BuildCanvas was
        // registered under.
        engine.Instantiate(CanvasTemplate, Vector3.Zero, Quaternion.Identity, null);
    }

    /// <summary>A top bar like the park's: song title, clock, score and a button, anchored to the screen edges.</summary>
    private static SceneObject BuildCanvas(Engine engine)
    {
        SceneObject root = engine.CreateObject(CanvasTemplate);
        root.AddComponent<GuiCanvas>();

        SceneObject songPanel = Child(engine, root, "MusicNameBG");
        var panel = songPanel.AddComponent<CanvasPanel>();
        panel.Anchor = TextAnchor.UpperLeft;
        panel.Offset = new Vector2(12f, 10f);
        panel.Size = new Vector2(300f, 46f);
        SceneObject song = Child(engine, songPanel, "SongTitle");
        var songText = song.AddComponent<CanvasText>();
        // The text stretches over its parent panel and takes no size of its own; the offset of 14
        // keeps the title off the panel's left edge.
        songText.StretchWidth = songText.StretchHeight = true;
        songText.Offset = new Vector2(14f, 0f);
        songText.Alignment = TextAnchor.MiddleLeft;
        songText.FontSize = 20f;
        songText.Text = "\u266A <b>Night Session</b>";

        var time = Child(engine, root, "TimeLabel").AddComponent<CanvasText>();
        time.Anchor = TextAnchor.UpperCenter;
        time.Offset = new Vector2(0f, 6f);
        time.Size = new Vector2(220f, 56f);
        time.FontSize = 44f;
        time.Bold = true;
        time.Text = "1:45";

        var score = Child(engine, root, "ScoreLabel").AddComponent<CanvasText>();
        score.Anchor = TextAnchor.UpperRight;
        // The exit button shares this corner and takes 12 + 64 = 76 units from the right edge, so
        // an offset of 90 leaves 14 between the two.
        score.Offset = new Vector2(90f, 8f);
        score.Size = new Vector2(260f, 52f);
        score.FontSize = 34f;
        score.Bold = true;
        score.Alignment = TextAnchor.MiddleRight;
        score.Color = GuiSkins.Yellow;
        score.Text = "12,350";

        SceneObject exit = Child(engine, root, "Exit");
        var button = exit.AddComponent<CanvasButton>();
        button.Anchor = TextAnchor.UpperRight;
        button.Offset = new Vector2(12f, 10f);
        button.Size = new Vector2(64f, 46f);
        var caption = Child(engine, exit, "Caption").AddComponent<CanvasText>();
        // Stretched over the button, so the caption follows the button's size.
        caption.StretchWidth = caption.StretchHeight = true;
        caption.FontSize = 24f;
        caption.Bold = true;
        caption.Text = "II";
        return root;
    }

    private static SceneObject Child(Engine engine, SceneObject parent, string name) => engine.CreateObject(name, parent.Transform);
}
