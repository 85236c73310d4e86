using Pegs.Customization;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Menu;

/// <summary>
/// The rider-slot box: the riders by name, a switch to another (the menu starts again with him), a new
/// rider in the first free slot, and a delete after a confirmation. Used slots are always the first
/// ones, so a delete moves the riders behind it up one slot, with everything they own.
/// </summary>
public sealed partial class MenuScript
{
    public bool ShowDeleteYesNo;
    public int CharToDelete;
    public Texture? DeleteIcon;

    private static readonly float[] SlotRows = [0.45f, 0.55f, 0.65f];

    public void ShowSavesBox(Gui gui)
    {
        GUIScript g = _gui!;
        OpenDialog(gui, new Rect(0.3f * W, 0.3f * H, 0.4f * W, 0.5f * H));
        ChangeSkin(g.MyGUISkin5, 0.035f);
        gui.Label(new Rect(0.3f * W, 0.32f * H, 0.4f * W, 0.08f * H), "Switch Character");
        if (AmountOfSavedChars == 0)
        {
            ShowMultipleSaves = false;
            return;
        }
        gui.Enabled = !ShowDeleteYesNo;
        SavedCharacter[] slots = _save?.TempData.AllSavedCharacters ?? [];
        int used = Math.Min(AmountOfSavedChars, Math.Min(slots.Length, SlotRows.Length));
        for (int n = 0; n < used; n++)
        {
            float y = SlotRows[n] * H;
            ChangeSkin(n == CurrentCharSave ? g.MyGUISkin2 : g.MyGUISkin3, 0.025f);
            if (FocusButton(gui, new Rect(0.4f * W, y, 0.2f * W, 0.08f * H), slots[n].Name ?? "", isDefault: n == CurrentCharSave) && n != CurrentCharSave)
                SwitchToSlot(n);
            if (used < 2)
                continue;
            ChangeSkin(g.MyGUISkin3, 0.025f);
            bool enabled = gui.Enabled;
            gui.Enabled = enabled && n != CurrentCharSave;
            if (FramedButton(gui, new Rect(0.61f * W, y, 0.05f * W, 0.08f * H), DeleteIcon ?? RewardIcons.DeleteIcon.Value, g.MyGUISkin3.Button))
            {
                ShowDeleteYesNo = true;
                CharToDelete = n;
            }
            gui.Enabled = enabled;
        }
        if (used < SlotRows.Length)
        {
            ChangeSkin(g.MyGUISkin3, 0.025f);
            if (FocusButton(gui, new Rect(0.4f * W, SlotRows[used] * H, 0.2f * W, 0.08f * H), "New +"))
            {
                if (_save != null)
                    _save.NewRiderSlot = used;
                SwitchToSlot(used);
            }
        }
        if (!ShowDeleteYesNo)
        {
            if (FocusButton(gui, new Rect(0.67f * W, 0.28f * H, 0.09f * H, 0.09f * H), MenuIcons.BlackClose.Value))
                BackButton();
            return;
        }
        DeleteConfirmation(gui, g, (uint)CharToDelete < (uint)slots.Length ? slots[CharToDelete].Name ?? "" : "");
    }

    private void DeleteConfirmation(Gui gui, GUIScript g, string name)
    {
        gui.Enabled = true;
        ChangeSkin(g.MyGUISkin5, 0.035f);
        // The question hides the list below it whole, so no name reads through it.
        var box = new Rect(0.3f * W, 0.3f * H, 0.4f * W, 0.5f * H);
        gui.DrawRoundedRect(box, GuiSkins.Ink, 20f);
        gui.Box(box, NothingString);
        gui.Label(new Rect(0.3f * W, 0.32f * H, 0.4f * W, 0.1f * H), "Delete");
        ChangeSkin(g.MyGUISkin6, 0.022f);
        gui.Label(new Rect(0.3f * W, 0.42f * H, 0.4f * W, 0.4f * H), DeleteQuestion(name));
        ChangeSkin(g.MyGUISkin, 0.025f);
        if (FocusButton(gui, new Rect(0.31f * W, 0.7f * H, 0.18f * W, 0.08f * H), "Delete"))
        {
            ShowDeleteYesNo = false;
            DeleteCharacter(CharToDelete);
        }
        else if (FocusButton(gui, new Rect(0.51f * W, 0.7f * H, 0.18f * W, 0.08f * H), "Cancel", isDefault: true))
        {
            ShowDeleteYesNo = false;
        }
    }

    private bool FramedButton(Gui gui, Rect rect, Texture image, GuiStyle frame) => Track(rect, false, gui.Button(rect, image, frame), gui.Enabled);

    private string _deleteQuestion = "";
    private string? _deleteQuestionFor;

    private string DeleteQuestion(string name)
    {
        if (_deleteQuestionFor != name)
        {
            _deleteQuestionFor = name;
            _deleteQuestion = "Are you sure you want to delete the character '" + name + "'?\r\n\r\nYou can not undo this action.";
        }
        return _deleteQuestion;
    }

    /// <summary>The menu starts again with slot <paramref name="slot"/>: its rider, or the creation of a new one in it.</summary>
    private void SwitchToSlot(int slot)
    {
        Engine.Prefs.Set(PrefKeys.CurrentCharSave, slot);
        Engine.Prefs.Save();
        Engine.LoadScene(0);
    }

    /// <summary>Deletes the rider of slot <paramref name="charactertodelete"/> (never the active one); the riders behind it move up.</summary>
    public void DeleteCharacter(int charactertodelete)
    {
        ShowMultipleSaves = false;
        int c = charactertodelete;
        if (_save == null || c == CurrentCharSave || (uint)c >= (uint)AllSaved.SlotCount || c >= AmountOfSavedChars)
            return;
        bool thirdUsed = _save.TempData.AllSavedCharacters[2].IsNamed;
        if (c == 2)
        {
            EmptyCharacter(2);
        }
        else
        {
            if (c == 0)
                CharToFrom(0, 1);
            if (thirdUsed)
            {
                CharToFrom(1, 2);
                EmptyCharacter(2);
            }
            else
            {
                EmptyCharacter(1);
            }
        }
        if (c < CurrentCharSave)
        {
            CurrentCharSave--;
            Engine.Prefs.Set(PrefKeys.CurrentCharSave, CurrentCharSave);
            // The look's working copy is written into the active slot: it follows the rider down.
            if (GetComponent<CustomizationScript>() is { } look)
                look.CurrentCharSave = CurrentCharSave;
        }
        _save.SaveFromTempData(true);
        Engine.Prefs.Save();
        AmountOfSavedChars = _save.AmountOfSaves();
    }

    /// <summary>Slot <paramref name="i"/> gets a copy of the rider of slot <paramref name="o"/>, with his skills in force and his best results.</summary>
    public void CharToFrom(int i, int o)
    {
        SavedCharacter[] slots = _save!.TempData.AllSavedCharacters;
        slots[i] = RiderCopy.Of(slots[o]);
        PreferenceStore prefs = Engine.Prefs;
        for (int k = 0; k < PrefKeys.SkillCount; k++)
            prefs.Set(PrefKeys.CharSkills[i, k], prefs.Get(PrefKeys.CharSkills[o, k]));
        for (int scene = 0; scene < PrefKeys.SceneCount; scene++)
        {
            prefs.Set(PrefKeys.HighScore(i, scene), prefs.Get(PrefKeys.HighScore(o, scene)));
            prefs.Set(PrefKeys.SkateScore(i, scene), prefs.Get(PrefKeys.SkateScore(o, scene)));
        }
    }

    /// <summary>Slot <paramref name="i"/> becomes a blank rider, his skills in force and his best results cleared.</summary>
    public void EmptyCharacter(int i)
    {
        _save!.TempData.AllSavedCharacters[i] = RiderCopy.Blank();
        PreferenceStore prefs = Engine.Prefs;
        for (int k = 0; k < PrefKeys.SkillCount; k++)
            prefs.Set(PrefKeys.CharSkills[i, k], 0);
        for (int scene = 0; scene < PrefKeys.SceneCount; scene++)
        {
            prefs.Set(PrefKeys.HighScore(i, scene), 0);
            prefs.Set(PrefKeys.SkateScore(i, scene), 0);
        }
    }
}
