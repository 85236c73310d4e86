using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// A floating label of the trick line (the points, the trick names, the bonus words), made from the
/// rider's "PtsLabelTemplate". It draws its text in the immediate-mode pass, its top left at
/// <see cref="Position"/> (fractions of the screen, y from the bottom); once released it floats up and
/// fades (<see cref="Do"/> 1) or pops: grows to 5 % of the screen width, then shrinks and fades
/// (<see cref="Do"/> 2). Either way it destroys itself when done.
/// </summary>
public sealed class GuiTextScript : Component
{
    /// <summary>Rise speed while floating away, in screen heights per second.</summary>
    public float scroll = 0.05f;

    /// <summary>Fade time while floating away, seconds.</summary>
    public float duration = 1.5f;

    public float alpha = 1f;

    /// <summary>0 still, 1 floating away, 2 popping.</summary>
    public int Do;

    public float fontSize = 39f;
    public bool SizeTurned;
    public string text = "";
    public Color color = Color.White;

    /// <summary>The text's top left: x and y in fractions of the screen, y measured from the bottom.</summary>
    public Vector3 Position;

    private readonly GuiStyle _style = new("PtsLabel") { Alignment = TextAnchor.UpperLeft, Bold = true, TextShadow = new Color(0f, 0f, 0f, 0.6f), ShadowOffset = 2f };

    protected override void Start() => alpha = 1f;

    public void StartMoving() => Do = 1;

    public void SizeUp()
    {
        Do = 2;
        fontSize = 0.04f * Engine.Screen.Width;
    }

    protected override void Update()
    {
        float w = Engine.Screen.Width;
        float dt = Time.DeltaTime;
        if (Do == 1)
        {
            Position.Y += scroll * dt;
            alpha -= dt / duration;
            if (alpha <= 0f)
                Engine.Destroy(SceneObject);
        }
        else if (Do == 2)
        {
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
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        _style.FontSize = Math.Max(1, (int)MathF.Round(fontSize));
        Color shown = color with { A = Math.Clamp(alpha, 0f, 1f) };
        _style.Normal.TextColor = shown;
        _style.TextShadow = new Color(0f, 0f, 0f, 0.6f * shown.A);
        gui.Label(new Rect(Position.X * w, (1f - Position.Y) * h, 0.6f * w, 0.3f * h), text, _style);
    }
}
