using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// A floating label of the trick line (the points, the trick names, the bonus words), made from the
/// rider's "PtsLabelTemplate". It draws its text in the immediate-mode pass, its top left at
/// <see cref="Position"/> (fractions of the screen, y from the bottom); once released it floats up and
/// fades (<see cref="Do"/> 1) or pops: grows to 5 % of the screen width, then shrinks and fades
/// (<see cref="Do"/> 2), or flies into the score (<see cref="Do"/> 3, a landed line's points). Each
/// way it destroys itself when done.
/// </summary>
public sealed class GuiTextScript : Component
{
    /// <summary>Rise speed while floating away, in screen heights per second.</summary>
    public float scroll = 0.05f;

    /// <summary>Fade time while floating away, seconds.</summary>
    public float duration = 1.5f;

    public float alpha = 1f;

    /// <summary>0 still, 1 floating away, 2 popping, 3 flying into the score.</summary>
    public int Do;

    public float fontSize = 39f;
    public bool SizeTurned;
    public string text = "";
    public Color color = Color.White;

    /// <summary>The text's top left: x and y in fractions of the screen, y measured from the bottom.</summary>
    public Vector3 Position;

    /// <summary>The text hangs centred under <see cref="Position"/> instead of to its right (the desktop's label stack).</summary>
    public bool Centred;

    /// <summary>The text ends at <see cref="Position"/> instead of starting there.</summary>
    public bool RightAligned;

    /// <summary>How long the flight into the score takes (seconds).</summary>
    public const float CashInTime = 0.45f;

    private IScoreDisplay? _score;
    private Vector2 _scoreCentre;
    private float _flown;
    private Vector2 _startCentre;
    private bool _started;

    private readonly GuiStyle _style = new("PtsLabel") { Alignment = TextAnchor.UpperLeft, Bold = true, TextShadow = new Color(0f, 0f, 0f, 0.6f), ShadowOffset = 2f };

    protected override void Start() => alpha = 1f;

    public void StartMoving() => Do = 1;

    /// <summary>Flies the label's middle to <paramref name="centre"/> (fractions of the screen from the top left), shrinking; arrived, the score hears of it.</summary>
    public void CashIn(Vector2 centre, IScoreDisplay score)
    {
        Do = 3;
        _score = score;
        _scoreCentre = centre;
        _flown = 0f;
        _started = false;
    }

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
        else if (Do == 3)
        {
            _flown += dt;
            if (_flown >= CashInTime)
            {
                _score?.CashedIn();
                _score = null;
                Engine.Destroy(SceneObject);
            }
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
        if (Do == 3)
        {
            DrawFlying(gui, w, h);
            return;
        }
        _style.Alignment = Centred ? TextAnchor.UpperCenter : RightAligned ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
        float left = Centred ? Position.X * w - 0.3f * w : RightAligned ? Position.X * w - 0.6f * w : Position.X * w;
        gui.Label(new Rect(left, (1f - Position.Y) * h, 0.6f * w, 0.3f * h), text, _style);
    }

    /// <summary>The flight: eased in, the text shrinking to 60 % as it nears the score.</summary>
    private void DrawFlying(Gui gui, float w, float h)
    {
        float t = Math.Clamp(_flown / CashInTime, 0f, 1f);
        float eased = t * t * (3f - 2f * t);
        _style.FontSize = Math.Max(1, (int)MathF.Round(fontSize * (1f - 0.4f * eased)));
        _style.Alignment = TextAnchor.UpperLeft;
        Vector2 size = gui.CalcSize(text, _style);
        if (!_started)
        {
            float x = Centred ? Position.X * w : Position.X * w + size.X / 2f;
            _startCentre = new Vector2(x, (1f - Position.Y) * h + size.Y / 2f);
            _started = true;
        }
        Vector2 target = new(_scoreCentre.X * w, _scoreCentre.Y * h);
        Vector2 centre = Vector2.Lerp(_startCentre, target, eased);
        gui.Label(new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X + 4f, size.Y + 4f), text, _style);
    }
}
