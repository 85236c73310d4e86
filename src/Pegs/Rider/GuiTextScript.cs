using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// A floating label of the trick line (points, trick names, bonus words) on an object made from the
/// rider's label template. It stands still, floats up and fades when let go (<see cref="StartMoving"/>),
/// or pops: grows to 5 % of the screen width, then shrinks and fades (<see cref="SizeUp"/>). It
/// removes itself when it has faded. <see cref="Position"/> is the top left in screen fractions, y from the bottom.
/// </summary>
public sealed class GuiTextScript : Component
{
    public const int Still = 0, FloatingAway = 1, Popping = 2;

    /// <summary>Rise while floating away, fraction of the screen height per second.</summary>
    public float scroll = 0.05f;

    /// <summary>Fade time while floating away, seconds.</summary>
    public float duration = 1.5f;

    public float alpha = 1f;
    public int Do;
    public float fontSize = 39f;
    public bool SizeTurned;
    public string text = "";
    public Color color = Color.White;
    public Vector3 Position;

    private GuiStyle? _style;

    protected override void Start() => alpha = 1f;

    public void StartMoving() => Do = FloatingAway;

    public void SizeUp()
    {
        Do = Popping;
        fontSize = 0.04f * Engine.Screen.Width;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (Do == FloatingAway)
        {
            if (alpha > 0f)
            {
                Position.Y += scroll * dt;
                alpha -= dt / duration;
            }
            if (alpha <= 0f)
                Engine.Destroy(SceneObject);
        }
        else if (Do == Popping)
        {
            float w = Engine.Screen.Width;
            if (!SizeTurned)
            {
                fontSize += 40f * dt;
                if (fontSize > 0.05f * w)
                    SizeTurned = true;
            }
            else if (fontSize < 0.02f * w)
            {
                Engine.Destroy(SceneObject);
            }
            else
            {
                fontSize -= 50f * dt;
                alpha -= 3f * dt;
            }
        }
    }

    protected override void OnGUI()
    {
        Gui gui = Engine.Gui;
        _style ??= gui.Skin.Label.Clone("Floating label");
        _style.FontSize = (int)MathF.Round(fontSize, MidpointRounding.AwayFromZero);
        _style.Alignment = TextAnchor.UpperLeft;
        _style.WordWrap = false;
        float a = Math.Clamp(alpha, 0f, 1f);
        _style.Normal.TextColor = new Color(color.R, color.G, color.B, a);
        _style.TextShadow = new Color(0f, 0f, 0f, 0.6f * a);
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        gui.Label(new Rect(Position.X * w, (1f - Position.Y) * h, 0.6f * w, 0.3f * h), text, _style);
    }
}
