/*
 * Lets the player name a rider and choose its look, then saves it. Update handles going back, pad
 * input and turning the model by dragging, while OnGUI draws the look page and, on page 0, lays
 * the naming box over it. CurrentPage links the two pages: AcceptName moves it from 0 to 1, and
 * pressing the name on the look page sets it back to 0. CurrentlyChanging selects the property
 * that StepProperty changes and Counter reports. Accept on the look page calls SaveInitial, then
 * SkipToMenu.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Customization;

/// <summary>The first rider's creation screen: page 0 names him, page 1 chooses gender, face, skin and hair.</summary>
public sealed partial class CustomizationScript
{
    public const int MaxNameLength = 18;
    /// <summary>
    /// Titles, icons and rows are parallel: index i belongs to CurrentlyChanging value i + 1, so
    /// all three must keep the same order as the cases in StepProperty and Counter.
    /// </summary>
    private static readonly string[] PropertyTitles = ["Face", "Skin Color", "Hairstyle", "Hair Color"];
    private static readonly Lazy<Texture[]>[] PropertyIcons = [MenuIcons.IconFace, MenuIcons.IconSkinColor, MenuIcons.IconHair, MenuIcons.IconHairColor];
    private static readonly float[] PropertyRows = [0.16f, 0.33f, 0.5f, 0.67f];

    protected override void Update()
    {
        // Returns straight after going back, so neither the pad nor the drag code below runs for a
        // screen being left.
        if ((Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.B)) && CanGoBackToARider)
        {
            BackToFirstRider();
            return;
        }
        if (!HideGUI)
            CreationPad();
        // The model turns while dragged in the middle band, once the naming page is done.
        if (CurrentPage == 0 || Player == null)
            return;
        if (!Input.PointerHeld)
        {
            LastMousePos = Vector2.Zero;
            return;
        }
        Vector2 p = Input.PointerPosition;
        float w = Engine.Screen.Width, h = Engine.Screen.Height;
        // Leaving the band forgets the last position, so coming back in starts a new drag instead
        // of turning the model by the whole gap.
        if (p.X < 0.25f * w || p.X > 0.7f * w || p.Y < 0.15f * h || p.Y > 0.8f * h)
        {
            LastMousePos = Vector2.Zero;
            return;
        }
        // Zero stands for "no drag yet": the first frame only records where the pointer is. A real
        // position inside the band cannot be zero, as its X is at least a quarter of the width.
        if (LastMousePos == Vector2.Zero)
        {
            LastMousePos = p;
            return;
        }
        // Dragging 10 pixels to the right passes -5 to Rotate, about the world's vertical axis.
        float dx = p.X - LastMousePos.X;
        LastMousePos = p;
        // 30 × pixels × frame time at the tuned 60 Hz, per pixel so any frame rate turns alike.
        Player.Rotate(Vector3.UnitY, -0.5f * dx, world: true);
    }

    protected override void OnGUI()
    {
        if (HideGUI || CurrentPage is not (0 or 1) || GUIScript.Singleton(Engine) is not { } skins)
            return;
        Gui gui = Engine.Gui;
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        // On page 0 the look page is still drawn, but disabled, as a backdrop. Enabled must be
        // true again before the naming box, or its field and button would be disabled too.
        gui.Enabled = CurrentPage == 1;
        LookPage(gui, skins, w, h);
        gui.Enabled = true;
        PadHintLine(gui, skins, w, h);
        if (CurrentPage == 0)
            NamingBox(gui, skins, w, h);
        NewRiderClose(gui, w, h);
    }

    private void LookPage(Gui gui, GUIScript skins, float w, float h)
    {
        skins.ChangeSkin(skins.MyGUISkin, 0.025f);
        gui.DrawTexture(new Rect(0f, 0f, w, 0.1f * h), MenuIcons.DarkGray.Value);
        gui.DrawTexture(new Rect(0f, 0.9f * h, w, 0.1f * h), MenuIcons.DarkGray.Value);
        GuiStyle title = skins.MyGUISkin5.Label;
        skins.ChangeSkin(skins.MyGUISkin5, 0.025f);
        title.Alignment = TextAnchor.MiddleLeft;
        gui.Label(new Rect(0.04f * w, 0.0f, 0.4f * w, 0.1f * h), "Create your character", title);
        // The style object is shared, so the alignment is put back; otherwise the naming box's
        // label, drawn with the same skin, would sit to the left.
        title.Alignment = TextAnchor.UpperCenter;

        skins.ChangeSkin(skins.MyGUISkin, 0.025f);
        gui.Box(new Rect(0.05f * w, 0.85f * h, 0.23f * w, 0.1f * h), "");
        skins.ChangeSkin(skins.MyGUISkin2, 0.025f);
        gui.Label(new Rect(0.05f * w, 0.88f * h, 0.23f * w, 0.1f * h), NameText);
        if (gui.Button(new Rect(0.05f * w, 0.85f * h, 0.23f * w, 0.1f * h), "", GuiStyle.None))
            CurrentPage = 0;

        float side = 0.1f * w;
        // The button call comes first in the condition because it also draws the icon; testing
        // Gender first would hide the selected one. ChangeGender takes no target, so a press on
        // the gender already chosen must not reach it.
        if (gui.Button(new Rect(0.06f * w, 0.3f * h, side, side), MenuIcons.IconMale.Value[Gender == 1 ? 1 : 0], GuiStyle.None) && Gender != 1)
            ChangeGender();
        if (gui.Button(new Rect(0.06f * w, 0.5f * h, side, side), MenuIcons.IconFemale.Value[Gender == 0 ? 1 : 0], GuiStyle.None) && Gender != 0)
            ChangeGender();

        float arrow = 0.07f * w;
        if (gui.Button(new Rect(0.25f * w, 0.4f * h, arrow, arrow), MenuIcons.YellowSmallerThan.Value, GuiStyle.None))
            StepProperty(-1);
        if (gui.Button(new Rect(0.65f * w, 0.4f * h, arrow, arrow), MenuIcons.YellowBiggerThan.Value, GuiStyle.None))
            StepProperty(1);

        Lazy<Texture[]>[] icons = PropertyIcons;
        float[] ys = PropertyRows;
        for (int i = 0; i < 4; i++)
        {
            // Read before the button, so a newly pressed property gets its highlight and title on
            // the next pass.
            bool selected = CurrentlyChanging == i + 1;
            if (gui.Button(new Rect(0.86f * w, ys[i] * h, 0.08f * w, 0.08f * w), icons[i].Value[selected ? 1 : 0], GuiStyle.None))
                CurrentlyChanging = i + 1;
            if (selected)
            {
                skins.ChangeSkin(skins.MyGUISkin, 0.022f);
                GuiStyle label = skins.MyGUISkin.Label;
                label.Alignment = TextAnchor.MiddleRight;
                gui.Label(new Rect(0.7f * w, ys[i] * h, 0.15f * w, 0.08f * w), PropertyTitles[i], label);
                label.Alignment = TextAnchor.UpperCenter;
            }
        }
        skins.ChangeSkin(skins.MyGUISkin, 0.03f);
        gui.Label(new Rect(0.27f * w, 0.82f * h, 0.4f * w, 0.1f * h), Counter());
        skins.ChangeSkin(skins.MyGUISkin2, 0.025f);
        if (gui.Button(new Rect(0.75f * w, 0.86f * h, 0.15f * w, 0.12f * h), "Accept"))
        {
            SaveInitial();
            SkipToMenu();
        }
    }

    private void NamingBox(Gui gui, GUIScript skins, float w, float h)
    {
        gui.DrawTexture(new Rect(0f, 0f, w, h), MenuIcons.GrayOverlay.Value);
        skins.ChangeSkin(skins.MyGUISkin5, 0.03f);
        gui.Box(new Rect(0.25f * w, 0.3f * h, 0.5f * w, 0.4f * h), "");
        gui.Label(new Rect(0.25f * w, 0.34f * h, 0.5f * w, 0.1f * h), "Name Your Character");
        GuiStyle field = skins.MyGUISkin.TextField;
        // Text follows the screen width: at 1920 pixels, 0.03 gives 57.6, rounded to 58.
        field.FontSize = (int)MathF.Round(0.03f * w);
        field.Alignment = TextAnchor.MiddleCenter;
        gui.Skin = skins.MyGUISkin;
        string typed = gui.TextField(new Rect(0.3f * w, 0.45f * h, 0.4f * w, 0.1f * h), NameText, MaxNameLength, field);
        if (typed != NameText)
            NameText = TextToUpper(typed);
        skins.ChangeSkin(skins.MyGUISkin2, 0.025f);
        if (gui.Button(new Rect(0.4f * w, 0.58f * h, 0.2f * w, 0.1f * h), "Accept") || Input.GetKeyDown(Key.Return))
            AcceptName();
    }

    /// <summary>The naming page's "Accept": an empty name or exactly two spaces is not taken.</summary>
    public void AcceptName()
    {
        if (NameText.Length == 0 || NameText == "  ")
            return;
        WasNameText = NameText;
        CurrentPage = 1;
    }

    /// <summary>The arrows: the selected property one step on or back, wrapping round its list.</summary>
    public void StepProperty(int step)
    {
        if (Look is not { } look)
            return;
        // The default case serves hair colour, number 4, and matches the fallback in Counter.
        switch (CurrentlyChanging)
        {
            case 1: ChangeFace(Wrap(CurrentFace + step, look.Face.Length)); break;
            case 2: ChangeSkinColor(Wrap(CurrentSkinColor + step, AllSkinColors.Length)); break;
            case 3: ChangeHairCut(Wrap(CurrentHairCut + step, look.HairCut.Length)); break;
            default: ChangeHairColor(Wrap(CurrentHairColor + step, LookCatalogue.HairColorCount)); break;
        }
    }

    /// <summary>
    /// The remainder in C# keeps the sign, hence the second step: for 5 items, -1 gives -1, then 4,
    /// and 5 gives 0. An empty list yields 0 instead of a division by zero.
    /// </summary>
    private static int Wrap(int value, int count) => count <= 0 ? 0 : ((value % count) + count) % count;

    /// <summary>
    /// Shows the zero-based choice counted from one, as "1/5" for the first of five; empty while
    /// there is no Look.
    /// </summary>
    private string Counter()
    {
        if (Look is not { } look)
            return "";
        return CurrentlyChanging switch
        {
            1 => $"{CurrentFace + 1}/{look.Face.Length}",
            2 => $"{CurrentSkinColor + 1}/{AllSkinColors.Length}",
            3 => $"{CurrentHairCut + 1}/{look.HairCut.Length}",
            _ => $"{CurrentHairColor + 1}/{LookCatalogue.HairColorCount}",
        };
    }
}
