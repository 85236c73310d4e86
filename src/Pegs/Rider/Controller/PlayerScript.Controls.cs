/*
 * Turns the player's device input into one steering state that the rest of the rider reads. Once
 * per call, GetHorAndVerInp picks a reader from OnPC and ControlWith; the reader passes this
 * frame's keys, fingers or tilt, with the bike's pitch and the frame time, to the shared
 * SteeringInput. Results stay in that object, and the properties here only forward to it. During a
 * tutorial each reader then either reports what the player did or zeroes the input, so the
 * tutorial check has to follow the read.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>Steering and speed input from the keyboard, the gamepad and the three touch schemes.</summary>
public sealed partial class PlayerScript
{
    public bool OnPC;
    public int ControlWith;
    public int ToFlyOut;
    public int ToChangeTrickPage;
    /// <summary>
    /// Backed by the steering object, so a write here, such as the tutorial's zeroing, changes the
    /// very state the steering rules hold.
    /// </summary>
    public float HorInp { get => _steering.HorInp; set => _steering.HorInp = value; }
    public float VerInp { get => _steering.VerInp; set => _steering.VerInp = value; }
    public float FakeVerInp { get => _steering.FakeVerInp; set => _steering.FakeVerInp = value; }
    public float PrevHorInp { get => _steering.PrevHorInp; set => _steering.PrevHorInp = value; }
    /// <summary>
    /// 0 is none; 1 lights the forward button (slot 4) and 2 the back button (slot 5) when drawn.
    /// </summary>
    public int FingerOnSpeed { get => _steering.FingerOnSpeed; set => _steering.FingerOnSpeed = value; }
    public int FingerOnTurn { get => _steering.FingerOnTurn; set => _steering.FingerOnTurn = value; }
    public bool PressingDownToFlyout { get => _steering.PressingDownToFlyout; set => _steering.PressingDownToFlyout = value; }
    /// <summary>
    /// 1 means no charge; lower values draw the jump ring larger. At 0.5 its side is 1.45 − 0.5 =
    /// 0.95 of the slot's width.
    /// </summary>
    public float JumpCharge = 1f;
    public bool PressTrick;
    public int PressingTrick;
    public int PressingSpecial;
    public int ActiveTrickPage = 1;
    public bool PressingFlipForw;
    public bool PressingFlipBack;
    public Vector2[] GUIPositions = new Vector2[16];
    public Vector2[] GUISizes = new Vector2[15];
    public float _ScreenWidth;
    public float _ScreenHeight;

    private readonly RiderTouches _touches = new();
    private readonly SteeringInput _steering = new();
    private RideInput? _ride;

    /// <summary>The keys and pad read through the player's bindings.</summary>
    public RideInput Ride => _ride ??= new RideInput(Engine);

    /// <summary>The steering and speed rules this controller feeds.</summary>
    public SteeringInput Steering => _steering;

    /// <summary>This frame's fingers (the mouse is one when no real touch is down), origin bottom left.</summary>
    private List<Touch> Touches => _touches.Of(Input, Time.FrameCount);

    /// <summary>
    /// The bound check matters because the two arrays differ in length and LoadDefaultGUI replaces
    /// this one: at the initial lengths, slot 15 has a position but a zero size.
    /// </summary>
    private Vector2 SlotPosition(int slot) => slot < GUIPositions.Length ? GUIPositions[slot] : Vector2.Zero;

    private Vector2 SlotSize(int slot) => slot < GUISizes.Length ? GUISizes[slot] : Vector2.Zero;

    private Rect Slot(int slot) => TouchZones.SlotRect(SlotPosition(slot), SlotSize(slot), _ScreenWidth, _ScreenHeight);

    private Vector2 SlotCentre(int slot) => TouchZones.SlotCentre(SlotPosition(slot), SlotSize(slot), _ScreenWidth, _ScreenHeight);

    private Vector2 Gui(Touch touch) => TouchZones.ToGui(touch.Position, _ScreenHeight);

    /// <summary>Reads steering and speed into <see cref="HorInp"/>, <see cref="VerInp"/> and the finger flags.</summary>
    public void GetHorAndVerInp()
    {
        // Returns before any reader runs, so the finger flags and FakeVerInp keep their last
        // values during this step.
        if (DoingTutorial && TutorialMaster is { CurrentStep: 0 })
        {
            HorInp = 0f;
            VerInp = 0f;
            return;
        }
        // OnPC wins over ControlWith; a scheme matching no branch leaves the previous input
        // standing.
        if (OnPC)
            KeyboardInput();
        else if (ControlWith == ControlSchemes.Joystick)
            JoystickInput();
        else if (ControlWith is ControlSchemes.Tilt or ControlSchemes.Buttons)
            TiltOrButtonInput();
    }

    private void KeyboardInput()
    {
        _steering.Keyboard(Ride.Horizontal, Ride.Vertical, BikePitch(), Time.DeltaTime);
        if (!DoingTutorial || TutorialMaster == null)
            return;
        if (TutorialMaster.ShowMovementButton)
        {
            if (FingerOnSpeed != 0)
                TutorialMaster.PlayerPressingForwOrBack();
            if (FingerOnTurn != 0)
                TutorialMaster.PlayerTurning();
        }
        else
        {
            // Zeroed after the read, so this frame's keys are dropped while movement is locked.
            HorInp = VerInp = FakeVerInp = 0f;
            FingerOnSpeed = FingerOnTurn = 0;
        }
    }

    /// <summary>The bike's pitch, −180..180 degrees (positive nose down).</summary>
    private float BikePitch() => Mathf.Signed(_transform.EulerAngles.X);

    private void JoystickInput()
    {
        bool touched = _steering.Joystick(Touches, Slot(10), SlotCentre(10), _ScreenWidth, _ScreenHeight, BikePitch(), Time.DeltaTime);
        if (!DoingTutorial || TutorialMaster == null)
            return;
        if (!TutorialMaster.ShowMovementButton)
        {
            HorInp = VerInp = 0f;
        }
        else if (touched)
        {
            // One stick both drives and steers, so a single touch reports both actions.
            TutorialMaster.PlayerPressingForwOrBack();
            TutorialMaster.PlayerTurning();
        }
    }

    private void TiltOrButtonInput()
    {
        (bool onSpeed, bool steering) = _steering.TiltOrButtons(ControlWith, Input.Acceleration.X, Touches, Slot(4), Slot(5), Slot(6), Slot(7),
            _ScreenHeight, BikePitch(), Time.DeltaTime);
        if (!DoingTutorial || TutorialMaster == null)
            return;
        if (TutorialMaster.ShowMovementButton)
        {
            if (onSpeed)
                TutorialMaster.PlayerPressingForwOrBack();
            // Slight steering does not count as a turn: 0.05 is ignored, −0.3 is reported.
            if (steering && MathF.Abs(HorInp) > 0.1f)
                TutorialMaster.PlayerTurning();
        }
        else
        {
            HorInp = VerInp = 0f;
        }
    }
}
