using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Play;

// The pause screen's music options: music on or off and its volume, kept in the preferences at once.
public sealed partial class MenuToMap
{
    /// <summary>One press of the left or right arrow on the volume slider.</summary>
    public const float VolumeKeyStep = 0.05f;

    private void MusicOptions()
    {
        Gui gui = Engine.Gui;
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        // Up and down move the ring between the slider, "On", "Off" and the close button; left and right turn the volume.
        _focus.Begin(gui, Input, Time.FrameCount, MusicWindow, 4, IsMusicOff ? 1 : 2);
        ChangeSkin(MyGUISkin5, 0.03f);
        gui.Box(new Rect(0.35f * w, 0.15f * h, 0.3f * w, 0.55f * h));
        gui.Label(new Rect(0.35f * w, 0.16f * h, 0.3f * w, 0.1f * h), "Music Options");
        gui.Label(new Rect(0.35f * w, 0.31f * h, 0.3f * w, 0.1f * h), "Music On/Off");
        gui.Label(new Rect(0.35f * w, 0.53f * h, 0.3f * w, 0.1f * h), "Music Volume");

        GuiStyle bar = MyGUISkin5.HorizontalSlider, thumb = MyGUISkin5.HorizontalSliderThumb;
        thumb.FixedWidth = 0.02f * h;
        thumb.FixedHeight = 0.04f * h;
        bar.FixedHeight = 0.04f * h;
        var sliderRect = new Rect(0.38f * w, 0.61f * h, 0.24f * w, 0.1f * h);
        bool wasEnabled = gui.Enabled;
        gui.Enabled = !IsMusicOff;
        float volume = gui.HorizontalSlider(sliderRect, MusicVolume, 0f, 1f, bar, thumb);
        if (_focus.Focusable(gui, 0, new Rect(sliderRect.X, sliderRect.Y + 0.02f * h, sliderRect.Width, 0.06f * h), !IsMusicOff))
            volume = StepVolume(gui, volume);
        gui.Enabled = wasEnabled;
        SetMusicVolume(volume);

        GuiSkin on = IsMusicOff ? MyGUISkin3 : MyGUISkin2, off = IsMusicOff ? MyGUISkin2 : MyGUISkin3;
        ChangeSkin(on, 0.025f);
        bool pressedOn = _focus.Button(gui, 1, new Rect(0.36f * w, 0.38f * h, 0.135f * w, 0.08f * h), "On");
        ChangeSkin(off, 0.025f);
        bool pressedOff = _focus.Button(gui, 2, new Rect(0.505f * w, 0.38f * h, 0.135f * w, 0.08f * h), "Off");
        if (pressedOn && IsMusicOff)
            MusicOn();
        else if (pressedOff && !IsMusicOff)
            MusicOff();

        ChangeSkin(MyGUISkin, 0.03f);
        if (_focus.Button(gui, 3, new Rect(0.62f * w, 0.13f * h, 0.09f * h, 0.09f * h), OverlayIcons.BlackClose.Value, GuiStyle.None))
            ShowMusicMenu = false;
    }

    private float StepVolume(Gui gui, float volume)
    {
        if (gui.CurrentEvent != GuiEventType.Layout)
            return volume;
        if (Input.GetKeyDown(Key.RightArrow) || Input.GetPadButtonDown(PadButton.DPadRight))
            volume += VolumeKeyStep;
        else if (Input.GetKeyDown(Key.LeftArrow) || Input.GetPadButtonDown(PadButton.DPadLeft))
            volume -= VolumeKeyStep;
        return Math.Clamp(MathF.Round(volume / VolumeKeyStep) * VolumeKeyStep, 0f, 1f);
    }

    /// <summary>A new volume is kept in the preferences and given to the music player.</summary>
    public void SetMusicVolume(float volume)
    {
        MusicVolume = volume;
        if (MusicVolume == WasMusicVolume)
            return;
        WasMusicVolume = MusicVolume;
        Engine.Prefs.Set(PrefKeys.MusicVolume, MusicVolume);
        musicScript?.SetVolume(MusicVolume);
    }

    /// <summary>Music back on from the pause screen: a song is picked and held paused until play goes on.</summary>
    public void MusicOn()
    {
        IsMusicOff = false;
        Engine.Prefs.Set(PrefKeys.IsMusicOff, 0);
        DisableOrEnableMusicButtons(true);
        if (musicScript == null)
            return;
        musicScript.MusicDisabled = false;
        musicScript.PlayRandom();
        musicScript.PauseMusic();
    }

    public void MusicOff()
    {
        IsMusicOff = true;
        Engine.Prefs.Set(PrefKeys.IsMusicOff, 1);
        DisableOrEnableMusicButtons(false);
        if (musicScript != null)
            musicScript.MusicDisabled = true;
    }
}
