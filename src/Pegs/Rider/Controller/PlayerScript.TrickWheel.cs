using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>The trick-wheel view: a small 3D wheel over the jump control that shows the tricks of the ring in the air.</summary>
public sealed partial class PlayerScript
{
    private Camera? _trickCamera;
    private readonly Transform?[] _trickIcons = new Transform?[24];

    /// <summary>Creates the view at the world origin over the jump control, shows page 1 only, and applies the trick order.</summary>
    private void SetUpTrickWheel()
    {
        if (Engine.Templates.Get(TrickCamPfb) == null)
            TrickWheelTemplate.Install(Engine);
        TrickCam = Engine.Instantiate(TrickCamPfb, Vector3.Zero, Quaternion.Identity);
        if (TrickCam == null)
            return;
        _trickCamera = TrickCam.GetComponentInChildren<Camera>(includeInactive: true);
        PlaceTrickCamera();
        Transform wheel = TrickCam.Transform.Find(TrickWheelTemplate.Wheel)!;
        TrickCamSelected = wheel.Find("Selected");
        TrickCamPage1 = wheel.Find("Page1");
        TrickCamPage2 = wheel.Find("Page2");
        TrickCamPage3 = wheel.Find("Page3");
        for (int t = 1; t <= _trickIcons.Length; t++)
            _trickIcons[t - 1] = wheel.Find(IconPath(t));
        TrickCamPage2?.SceneObject.SetActive(false);
        TrickCamPage3?.SceneObject.SetActive(false);
        TrickCam.SetActive(false);
        HandleTrickMix();
    }

    /// <summary>A square of side 0.3 × W over the jump control, in viewport fractions (origin bottom left); on the desktop a small one in the corner.</summary>
    private void PlaceTrickCamera()
    {
        if (_trickCamera == null || _ScreenHeight <= 0f)
            return;
        if (DesktopHud)
        {
            _trickCamera.Viewport = DesktopWheelViewport();
            return;
        }
        float aspect = _ScreenWidth / _ScreenHeight;
        Vector2 p = SlotPosition(JumpSlot);
        _trickCamera.Viewport = new ViewportRect(p.X, 1f - p.Y - 0.3f * aspect, 0.3f, 0.3f * aspect);
    }

    /// <summary>The icon of trick t in the template: trick 1..8 in page 1, 9..16 in page 2, 17..24 in page 3.</summary>
    private static string IconPath(int trick) => "Page" + ((trick - 1) / 8 + 1) + "/Trick" + trick;

    /// <summary>Moves each trick's icon to the ring place and page of the slot that performs it.</summary>
    public void HandleTrickMix()
    {
        int[]? saved = CurrentSave?.TempData.SavedTrickMix;
        if (saved is { Length: 24 })
            TrickMix = saved;
        if (IsIdentity(TrickMix))
            return;
        Transform?[] pages = [TrickCamPage1, TrickCamPage2, TrickCamPage3];
        for (int s = 0; s < TrickMix.Length; s++)
        {
            int t = TrickMix[s];
            if (t < 1 || t > _trickIcons.Length || _trickIcons[t - 1] is not { } icon || pages[s / 8] is not { } page)
                continue;
            Vector2 place = TrickWheelTemplate.IconPlaces[s % 8];
            icon.SetParent(page, keepWorldPose: false);
            icon.LocalPosition = new Vector3(place.X, place.Y, 0f);
        }
    }

    private static bool IsIdentity(int[] mix)
    {
        for (int i = 0; i < mix.Length; i++)
        {
            if (mix[i] != i + 1)
                return false;
        }
        return true;
    }

    /// <summary>Frame step 1: hidden on the ground, on rails and walls; in the air the marker follows the held trick.</summary>
    private void UpdateTrickWheel()
    {
        if (TrickCam == null)
            return;
        bool hidden = Grounded || Sliding != null || WallRiding || (DoingTutorial && TutorialMaster is { ShowJumpButton: false });
        if (hidden)
        {
            if (TrickCam.ActiveSelf)
                TrickCam.SetActive(false);
            return;
        }
        if (!TrickCam.ActiveSelf)
            TrickCam.SetActive(true);
        PlaceTrickCamera();
        if (TrickCamSelected != null)
        {
            bool held = PressingTrick != 0;
            if (held)
                TrickCamSelected.LocalEulerAngles = new Vector3(0f, -180f, 45f * ((PressingTrick - 1) % 8));
            if (TrickCamSelected.SceneObject.ActiveSelf != held)
                TrickCamSelected.SceneObject.SetActive(held);
        }
        int page = PressingSpecial == 1 || ActiveTrickPage == 2 ? 2 : PressingSpecial == 2 || ActiveTrickPage == 3 ? 3 : 1;
        ShowOnly(TrickCamPage1, page == 1);
        ShowOnly(TrickCamPage2, page == 2);
        ShowOnly(TrickCamPage3, page == 3);
    }

    private static void ShowOnly(Transform? group, bool shown)
    {
        if (group != null && group.SceneObject.ActiveSelf != shown)
            group.SceneObject.SetActive(shown);
    }

    protected override void OnDisable()
    {
        // A switched-off rider (pause, results) takes his wheel off the screen with him.
        if (TrickCam is { IsDestroyed: false })
            TrickCam.SetActive(false);
    }
}
