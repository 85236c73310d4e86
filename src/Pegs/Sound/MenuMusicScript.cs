/*
 * Plays the menu's songs in turn through one audio source. Build makes the object, and Start or
 * StartMenuMusic runs StartUp, which picks a song and hands it to Play. From there Update drives
 * everything: it starts a song whose clip was not ready, begins the fade-out when PlayUntill
 * passes, and moves on once FadeOutDone is set. Play, Update and FadeFrame pass control to one
 * another through _waiting, _fade, PlayUntill and FadeOutDone rather than by direct calls alone.
 */
using System.Collections;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Sound;

/// <summary>
/// The menu's background music on the menu scene's object "MenuMusic": a random song to start, faded
/// in to 0.2, each song played for <see cref="PlaySongFor"/> seconds, faded out and followed by the
/// next of three, and "Music: " with its name reported for 4 s after each start. Game time, seconds.
/// </summary>
public sealed class MenuMusicScript : Component, Menu.IMenuMusic
{
    public const string ObjectName = "MenuMusic";
    public const float FullVolume = 0.2f;

    public List<MusicTrack> AllSongs = [];
    public string[] AllNames = [];
    public int Playing;
    public float PlaySongFor = 180f;
    /// <summary>
    /// Game time at which the fade-out begins; 0 means no switch is timed.
    /// </summary>
    public float PlayUntill;
    public float ShowNameUntill;
    public bool HideName { get; set; }
    /// <summary>
    /// Raised by FadeFrame at silence and consumed by the next Update, which starts the following
    /// song.
    /// </summary>
    public bool FadeOutDone;

    public AudioSource? Source;

    private enum Fade { None, In, Out }

    private Fade _fade;
    /// <summary>
    /// Index of a song whose clip is still being made, or -1 for none.
    /// </summary>
    private int _waiting = -1;
    private string[] _shownNames = [];
    private readonly GuiStyle _nameStyle = new("MenuMusicName")
    {
        Alignment = TextAnchor.MiddleCenter,
        Bold = true,
        TextShadow = new Color(0f, 0f, 0f, 0.7f),
    };

    /// <summary>Adds the menu's music object to a menu scene being built.</summary>
    public static void Build(Engine engine)
    {
        SceneObject obj = engine.CreateObject(ObjectName);
        obj.AddComponent<AudioSource>();
        // Three songs, to match the cycle in Next.
        obj.AddComponent<MenuMusicScript>().SetSongs(Songs.All().Take(3));
    }

    public void SetSongs(IEnumerable<MusicTrack> songs)
    {
        AllSongs = songs.ToList();
        AllNames = AllSongs.Select(s => s.Name).ToArray();
        // All three lists share one index. The labels are joined once here, so ShowName only looks
        // them up.
        _shownNames = AllNames.Select(n => "Music: " + n).ToArray();
    }

    protected override void Awake() => Source ??= GetComponent<AudioSource>();

    protected override void Start() => StartRoutine(StartUp());

    /// <summary>The menu's music "On".</summary>
    public void StartMenuMusic() => StartRoutine(StartUp());

    /// <summary>The menu's music "Off".</summary>
    public void StopMenuMusic()
    {
        // With the timer at 0 no fade-out falls due, with _waiting at -1 no half-made song starts
        // later, and with no fade the volume stays put until StartUp zeroes it.
        PlayUntill = 0f;
        _waiting = -1;
        _fade = Fade.None;
        Source?.Stop();
    }

    public string ShowName() =>
        ShowNameUntill > 0f && Time.Time < ShowNameUntill && Playing >= 0 && Playing < _shownNames.Length ? _shownNames[Playing] : "";

    private IEnumerator StartUp()
    {
        yield return null;
        PreferenceStore prefs = Engine.Prefs;
        // Either preference at 1 keeps the menu silent. They are read only here, so changing one
        // later does not stop a song already playing.
        if (prefs.Get(PrefKeys.IsMusicOff) == 1 || prefs.Get(PrefKeys.Mute) == 1 || Source == null || AllSongs.Count == 0)
            yield break;
        // Silence first, because the fade-in climbs from whatever the volume is.
        Source.Volume = 0f;
        Playing = Engine.Random.Range(0, AllSongs.Count);
        Play(Playing);
    }

    /// <summary>
    /// Runs twice for a song that is not ready: the first call starts the making and parks the
    /// index, the second comes from Update once the clip exists. Prepare does nothing the second
    /// time.
    /// </summary>
    private void Play(int index)
    {
        MusicTrack song = AllSongs[index];
        song.Prepare();
        if (song.Clip is not { } clip)
        {
            _waiting = index; // starts once made
            return;
        }
        _waiting = -1;
        Source!.Clip = clip;
        Source.Loop = true; // a song shorter than its time here plays on
        Source.Play();
        _fade = Fade.In;
        PlayUntill = Time.Time + PlaySongFor;
        ShowNameUntill = Time.Time + 4f;
        // Has the next clip made while this song plays, so the switch need not wait for it.
        AllSongs[Next(index)].Prepare();
    }

    /// <summary>The cycle of three: 1 after 0, 2 after 1, 0 after 2; any other song plays again.</summary>
    public static int Next(int index) => index switch { 0 => 1, 1 => 2, 2 => 0, _ => index };

    protected override void Update()
    {
        if (_waiting >= 0 && AllSongs[_waiting].Clip != null)
            Play(_waiting);
        // A song started at 10 s is due at 190 s. Zeroing the timer makes this fire once instead
        // of restarting the fade each frame.
        if (PlayUntill > 0f && Time.Time > PlayUntill)
        {
            PlayUntill = 0f;
            _fade = Fade.Out;
        }
        if (FadeOutDone)
        {
            FadeOutDone = false;
            int next = Next(Playing);
            Playing = next < AllSongs.Count ? next : Playing;
            Play(Playing);
        }
        // Comes last, so a fade that ends here is acted on in the next Update.
        FadeFrame(Time.DeltaTime);
    }

    /// <summary>
    /// Rising 0.15 a second takes about 1.3 s to reach 0.2; falling 0.1 a second takes 2 s. Both
    /// ends are clamped, since a long frame can overshoot.
    /// </summary>
    private void FadeFrame(float dt)
    {
        if (Source == null || _fade == Fade.None)
            return;
        if (_fade == Fade.In)
        {
            if (Source.Volume < FullVolume)
                Source.Volume += 0.15f * dt;
            if (Source.Volume >= FullVolume)
            {
                Source.Volume = FullVolume;
                _fade = Fade.None;
            }
            return;
        }
        if (Source.Volume > 0f)
            Source.Volume -= 0.1f * dt;
        if (Source.Volume <= 0f)
        {
            Source.Volume = 0f;
            _fade = Fade.None;
            FadeOutDone = true;
        }
    }

    protected override void OnGUI()
    {
        string name = ShowName();
        if (name.Length == 0 || HideName)
            return;
        Gui gui = Engine.Gui;
        float w = Engine.Screen.Width, h = Engine.Screen.Height;
        (bool enabled, Color color) = (gui.Enabled, gui.Color);
        // The Gui's state is shared, so it is saved above and put back after the label; otherwise
        // later drawing would inherit these values.
        gui.Enabled = true;
        gui.Color = Color.White;
        // Text scales with screen width: 1920 pixels give 34.56, rounded to 35.
        _nameStyle.FontSize = (int)MathF.Round(0.018f * w);
        gui.Label(new Rect(0.3f * w, 0.95f * h, 0.4f * w, 0.045f * h), name, _nameStyle);
        (gui.Enabled, gui.Color) = (enabled, color);
    }
}
