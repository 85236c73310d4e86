using System.Runtime.CompilerServices;
using Pegs.Platform;

namespace Pegs.Customization;

/// <summary>The shared GUI holder of the menu scene: the six skins and the icons every menu screen draws with.</summary>
public sealed class GUIScript : Component
{
    private static readonly ConditionalWeakTable<Engine, GUIScript> PerEngine = new();

    public GuiSkin MyGUISkin = GuiSkins.Default();
    public GuiSkin MyGUISkin2 = GuiSkins.Chosen();
    public GuiSkin MyGUISkin3 = GuiSkins.NotChosen();
    public GuiSkin MyGUISkin4 = GuiSkins.Panel();
    public GuiSkin MyGUISkin5 = GuiSkins.Dialog();
    public GuiSkin MyGUISkin6 = GuiSkins.Message();

    /// <summary>The registered holder of <paramref name="engine"/>, or null.</summary>
    public static GUIScript? Singleton(Engine engine) =>
        PerEngine.TryGetValue(engine, out GUIScript? gui) && !gui.IsDestroyed ? gui : null;

    protected override void Awake()
    {
        if (Singleton(Engine) == null)
            PerEngine.AddOrUpdate(Engine, this);
    }

    protected override void OnDestroy()
    {
        if (PerEngine.TryGetValue(Engine, out GUIScript? gui) && gui == this)
            PerEngine.Remove(Engine);
    }

    /// <summary>Makes the skin current with its button, label and box fonts at screen width × size.</summary>
    public void ChangeSkin(GuiSkin skin, float size)
    {
        Gui gui = Engine.Gui;
        skin.ChangeSkin((int)gui.ScreenWidth, size);
        gui.Skin = skin;
    }
}
