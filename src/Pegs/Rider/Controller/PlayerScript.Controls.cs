using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>Steering and speed input from the keyboard, the gamepad and the three touch schemes.</summary>
public sealed partial class PlayerScript
{
    public const int TiltScheme = 0;
    public const int JoystickScheme = 1;
    public const int ButtonScheme = 2;

    public bool OnPC;
    public int ControlWith;
    public int ToFlyOut;
    public int ToChangeTrickPage;
    public float HorInp;
    public float VerInp;
    public float FakeVerInp;
    public float PrevHorInp;
    public int FingerOnSpeed;
    public int FingerOnTurn;
    public bool PressingDownToFlyout;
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

    /// <summary>This frame's fingers (the mouse is one when no real touch is down), origin bottom left.</summary>
    private List<Touch> Touches => _touches.Of(Input, Time.FrameCount);

    private Vector2 SlotPosition(int slot) => slot < GUIPositions.Length ? GUIPositions[slot] : Vector2.Zero;

    private Vector2 SlotSize(int slot) => slot < GUISizes.Length ? GUISizes[slot] : Vector2.Zero;

    private Rect Slot(int slot) => TouchZones.SlotRect(SlotPosition(slot), SlotSize(slot), _ScreenWidth, _ScreenHeight);

    private Vector2 SlotCentre(int slot) => TouchZones.SlotCentre(SlotPosition(slot), SlotSize(slot), _ScreenWidth, _ScreenHeight);

    private Vector2 Gui(Touch touch) => TouchZones.ToGui(touch.Position, _ScreenHeight);

    /// <summary>Reads steering and speed into <see cref="HorInp"/>, <see cref="VerInp"/> and the finger flags.</summary>
    public void GetHorAndVerInp()
    {
        if (DoingTutorial && TutorialMaster is { CurrentStep: 0 })
        {
            HorInp = 0f;
            VerInp = 0f;
            return;
        }
        if (OnPC)
            KeyboardInput();
        else if (ControlWith == JoystickScheme)
            JoystickInput();
        else if (ControlWith is TiltScheme or ButtonScheme)
            TiltOrButtonInput();
    }

    private void KeyboardInput()
    {
        float vertical = Input.GetAxis("Vertical");
        HorInp = Input.GetAxis("Horizontal");
        VerInp = FakeVerInp = vertical;
        HorInp = Mathf.LerpUnclamped(PrevHorInp, HorInp, PerFrame.Blend(0.15f, Time.DeltaTime));
        if (HorInp is > -0.01f and < 0.01f)
            HorInp = 0f;
        PrevHorInp = HorInp;
        FingerOnSpeed = vertical == 0f ? 0 : vertical > 0f ? 1 : 2;
        PressingDownToFlyout = false;
        ApplySteepBikeRule();
        FingerOnTurn = HorInp == 0f ? 0 : HorInp > 0f ? 2 : 1;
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
            HorInp = VerInp = FakeVerInp = 0f;
            FingerOnSpeed = FingerOnTurn = 0;
        }
    }

    /// <summary>Steeper than 40° either way the bike takes no speed input; pulling back there asks to fly out.</summary>
    private void ApplySteepBikeRule()
    {
        float pitch = Mathf.Signed(_transform.EulerAngles.X);
        if (pitch is > 40f or < -40f)
        {
            if (VerInp < 0f)
                PressingDownToFlyout = true;
            VerInp = 0f;
        }
    }

    private void JoystickInput()
    {
        float h0 = HorInp;
        float dt = Time.DeltaTime;
        PressingDownToFlyout = false;
        HorInp = VerInp = FakeVerInp = 0f;
        Rect stick = Slot(10);
        Vector2 centre = SlotCentre(10);
        bool touched = false;
        foreach (Touch touch in Touches)
        {
            Vector2 gui = Gui(touch);
            if (!stick.Contains(gui))
                continue;
            touched = true;
            Vector2 offset = TouchZones.JoystickOffset(gui, centre, _ScreenWidth);
            if (MathF.Abs(offset.X) > TouchZones.JoystickDeadZone)
                HorInp = offset.X / TouchZones.JoystickTravel;
            if (MathF.Abs(offset.Y) > TouchZones.JoystickDeadZone)
                VerInp = offset.Y / TouchZones.JoystickTravel;
            FakeVerInp = VerInp;
            if (VerInp < 0f)
                VerInp *= 0.2f;
            if (HorInp != 0f)
                HorInp = Mathf.Lerp(h0, HorInp, PerFrame.Blend(0.2f, dt));
        }
        if (!touched)
            VerInp = 0f;
        ApplySteepBikeRule();
        if (HorInp == 0f)
            HorInp = h0 == 0f ? 0f : Mathf.Lerp(h0, 0f, PerFrame.Blend(0.15f, dt));
        if (!DoingTutorial || TutorialMaster == null)
            return;
        if (!TutorialMaster.ShowMovementButton)
        {
            HorInp = VerInp = 0f;
        }
        else if (touched)
        {
            TutorialMaster.PlayerPressingForwOrBack();
            TutorialMaster.PlayerTurning();
        }
    }

    private void TiltOrButtonInput()
    {
        float h0 = HorInp;
        float dt = Time.DeltaTime;
        PressingDownToFlyout = false;
        FingerOnSpeed = FingerOnTurn = 0;
        bool steering = ControlWith == TiltScheme;
        if (steering)
        {
            HorInp = Mathf.LerpUnclamped(PrevHorInp, Math.Clamp(3f * Input.Acceleration.X, -1f, 1f), PerFrame.Blend(0.15f, dt));
            PrevHorInp = HorInp;
        }
        bool onSpeed = false;
        Rect forward = Slot(4), back = Slot(5), left = Slot(6), right = Slot(7);
        foreach (Touch touch in Touches)
        {
            Vector2 gui = Gui(touch);
            if (forward.Contains(gui))
            {
                FingerOnSpeed = 1;
                VerInp = 1f;
                onSpeed = true;
            }
            if (back.Contains(gui))
            {
                FingerOnSpeed = 2;
                VerInp = -0.2f;
                onSpeed = true;
            }
            if (ControlWith != ButtonScheme)
                continue;
            if (left.Contains(gui))
            {
                FingerOnTurn = 1;
                steering = true;
                if (HorInp > 0f)
                    HorInp = 0f;
                HorInp = MathF.Max(HorInp - 3f * dt, -1f);
            }
            if (right.Contains(gui))
            {
                FingerOnTurn = 2;
                steering = true;
                if (HorInp < 0f)
                    HorInp = 0f;
                HorInp = MathF.Min(HorInp + 3f * dt, 1f);
            }
        }
        if (!onSpeed)
            VerInp = 0f;
        ApplySteepBikeRule();
        if (!steering)
            HorInp = h0 == 0f ? 0f : Mathf.Lerp(h0, 0f, PerFrame.Blend(0.15f, dt));
        if (!DoingTutorial || TutorialMaster == null)
            return;
        if (TutorialMaster.ShowMovementButton)
        {
            if (onSpeed)
                TutorialMaster.PlayerPressingForwOrBack();
            if (steering && MathF.Abs(HorInp) > 0.1f)
                TutorialMaster.PlayerTurning();
        }
        else
        {
            HorInp = VerInp = 0f;
        }
    }
}
