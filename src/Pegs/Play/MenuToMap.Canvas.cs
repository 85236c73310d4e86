using System.Collections;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Play;

public sealed partial class MenuToMap
{
    private static readonly string[] MusicButtonNames = ["MusicPrevious", "MusicNext", "MusicPause", "MusicPlay"];
    private const float FoldDegreesPerSecond = 100f;

    private Routine? _foldRoutine;

    /// <summary>The in-park canvas.</summary>
    public SceneObject? MenuToMapCanvas;

    /// <summary>The song title text, inside the panel "MusicNameBG".</summary>
    public CanvasText? SongNameLabel;

    public CanvasText? TimeLabel;
    public CanvasText? ScoreLabel;

    /// <summary>Builds the in-park canvas and binds its buttons; does nothing while the tutorial runs (it calls this at its end).</summary>
    public void CanvasSetup()
    {
        if (Tutorial > 0)
            return;
        IsMusicOff = Engine.Prefs.Get(PrefKeys.IsMusicOff) == 1;
        MenuToMapCanvas = MenuToMapCanvasPfb != null ? Engine.Instantiate(MenuToMapCanvasPfb, Transform.Position, Transform.Rotation) : null;
        if (MenuToMapCanvas == null)
        {
            Log.Error("The map-play controller has no canvas template; the park shows no clock or score.");
            return;
        }
        SongNameLabel = CanvasChild("MusicNameBG/SongTitle")?.GetComponent<CanvasText>();
        Bind("MusicPrevious", PrevSongBtn);
        Bind("MusicNext", NextSongBtn);
        Bind("MusicPause", PlayPauseBtn);
        Bind("MusicPlay", PlayPauseBtn);
        Bind("Exit", ExitBtn);
        Bind("HideButton", HideButton);
        Bind("ShowButton", ShowButton);
        if (IsMusicOff)
            DisableOrEnableMusicButtons(false);
        FindMusicButtons();
        TimeLabel = CanvasChild("TimeLabel")?.GetComponent<CanvasText>();
        if (GameMode is 1 or 2)
            TimeLabel?.SceneObject.SetActive(false);
        ScoreLabel = CanvasChild("ScoreLabel")?.GetComponent<CanvasText>();
        if (GameMode == 1)
            ScoreLabel?.SceneObject.SetActive(false);
    }

    private SceneObject? CanvasChild(string path) => MenuToMapCanvas?.Transform.Find(path)?.SceneObject;

    private void Bind(string child, Action onClick)
    {
        CanvasButton? button = CanvasChild(child)?.GetComponent<CanvasButton>();
        if (button != null)
            button.AddListener(onClick);
        else
            Log.Warning($"The in-park canvas has no button \"{child}\".");
    }

    private bool Paused => Time.TimeScale == 0f;

    /// <summary>Canvas "Exit": the pause screen.</summary>
    public void ExitBtn()
    {
        if (!Paused)
            BackButton();
    }

    public void PrevSongBtn()
    {
        if (!Paused)
            musicScript?.PlayNextOrPrev(-1);
    }

    public void NextSongBtn()
    {
        if (Paused || musicScript == null)
            return;
        musicScript.ReportSongSkipped();
        musicScript.PlayNextOrPrev(1);
    }

    /// <summary>Pauses or resumes the song; the button offered is the one that undoes it.</summary>
    public void PlayPauseBtn()
    {
        if (Paused || musicScript == null)
            return;
        musicScript.PauseOrResumeMusic();
        bool paused = musicScript.IsPaused;
        CanvasChild("MusicPlay")?.SetActive(paused);
        CanvasChild("MusicPause")?.SetActive(!paused);
    }

    /// <summary>Shows or hides the four music buttons; shown, the pause button is offered (the music plays).</summary>
    public void DisableOrEnableMusicButtons(bool on)
    {
        if (MenuToMapCanvas == null)
            return;
        foreach (string name in MusicButtonNames)
            MenuToMapCanvas.Transform.Find(name)?.SceneObject.SetActive(on);
        if (on)
            CanvasChild("MusicPlay")?.SetActive(false);
    }

    /// <summary>Continues the music unless it is switched off (the tutorial calls this at its end).</summary>
    public void StartMusicIfOn()
    {
        if (!IsMusicOff)
            musicScript?.ContinueFromLastSong();
    }

    /// <summary>Folds the top bar away, leaving only the show button.</summary>
    public void HideButton()
    {
        if (Paused || MenuToMapCanvas == null)
            return;
        StopRoutine(_foldRoutine);
        _foldRoutine = StartRoutine(Fold(hide: true));
    }

    /// <summary>Unfolds the top bar again.</summary>
    public void ShowButton()
    {
        if (Paused || MenuToMapCanvas == null)
            return;
        StopRoutine(_foldRoutine);
        _foldRoutine = StartRoutine(Fold(hide: false));
    }

    /// <summary>Turns every direct child of the canvas but "ShowButton" about its x axis, 100° a second, to 90° (hide) or back to 0° (show).</summary>
    private IEnumerator Fold(bool hide)
    {
        SceneObject? showButton = CanvasChild("ShowButton");
        if (!hide)
            showButton?.SetActive(false);
        bool done = false;
        while (!done && MenuToMapCanvas != null)
        {
            float step = FoldDegreesPerSecond * Time.DeltaTime * (hide ? 1f : -1f);
            TransformChildren children = MenuToMapCanvas.Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                Transform child = children[i];
                if (child.Name == "ShowButton")
                    continue;
                float angle = child.LocalEulerAngles.X;
                if (angle > 180f)
                    angle -= 360f;
                angle += step;
                if (hide && angle > 90f)
                {
                    angle = 90f;
                    done = true;
                }
                else if (!hide && angle < 0f)
                {
                    angle = 0f;
                    done = true;
                }
                child.LocalEulerAngles = new System.Numerics.Vector3(angle, 0f, 0f);
            }
            yield return null;
        }
        if (hide)
            showButton?.SetActive(true);
    }
}
