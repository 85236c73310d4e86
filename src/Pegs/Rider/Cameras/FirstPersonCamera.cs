using System.Numerics;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Rider;

/// <summary>
/// The first-person view: the camera sits at the figure's head and looks ahead along the figure's
/// forward (backwards along the travel when riding fakie or in backward grinds, sideways along the rail
/// in sideways grinds). The body is drawn as shadow only and the first-person hands are shown.
/// Runs after all per-frame work (late update); it keeps running while the rider is frozen.
/// </summary>
public sealed class FirstPersonCamera : Component
{
    private static readonly string[] VisibleParts = ["Shoe", "Hands", "bmx", "Gloves", "Watch"];

    public Transform? ObjectToFollow;
    public Transform? GetForwardFrom;
    public float PositionOffsetX = -0.12f;
    public float PositionOffsetY = 0.06f;
    public float OffsetX = 3f;
    public float OffsetY = -1.4f;
    public float FakiePositionOffsetX = 0.17f;
    public float FakiePositionOffsetY = 0.21f;
    public float FakieOffsetX = -3f;
    public float FakieOffsetY = -1f;
    public Animator? Anim;
    public bool WasFakieLastFrame;
    public bool DoingTurn;
    public bool neverfakie;
    private SceneObject? _hands;

    protected override void Start()
    {
        Transform? figure = Engine.Scenes.CurrentIndex >= 1
            ? Engine.FindWithTag("Player")?.Transform.Find(RiderNodes.ModelPath)
            : Engine.FindWithTag("Player")?.Transform;
        if (figure != null)
            SetCameraTo(figure);
        neverfakie = Engine.Prefs.Get(PrefKeys.NeverLookBack) == 1;
    }

    /// <summary>Moves the view into another figure (the rag-doll during a bail, the rider's model afterwards).</summary>
    public void SetCameraTo(Transform trans)
    {
        GetForwardFrom = trans;
        ObjectToFollow = trans.Find(RiderNodes.HeadPath) ?? trans;
        PreferenceStore prefs = Engine.Prefs;
        PositionOffsetX = CameraPrefs.OffsetX(prefs);
        PositionOffsetY = CameraPrefs.OffsetY(prefs);
        OffsetY = CameraPrefs.Angle(prefs);
        HideBody(trans);
        GetFakieFromForward();
        Anim = trans.SceneObject.GetComponent<Animator>();
    }

    /// <summary>The body casts its shadow but is not drawn; the hands take the skin's colour and are shown where they fit the view.</summary>
    private void HideBody(Transform figure)
    {
        SceneObject? hands = figure.SceneObject.GetComponentInParent<PlayerScript>()?.Hands;
        _hands = hands;
        foreach (Transform child in figure.Children)
        {
            if (child.SceneObject.GetComponent<RiderPiece>() is not { } piece)
                continue;
            if (!ContainsAny(child.SceneObject.Name))
                piece.Shadows = ShadowMode.ShadowsOnly;
            if (hands != null && child.SceneObject.Name.Contains("Head", StringComparison.Ordinal) && child.SceneObject.ActiveSelf)
                GiveSkinColour(piece, hands);
        }
        hands?.SetActive(CameraPrefs.HandsFit(PositionOffsetX, PositionOffsetY));
    }

    private static bool ContainsAny(string name)
    {
        foreach (string part in VisibleParts)
        {
            if (name.Contains(part, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    private static void GiveSkinColour(RiderPiece head, SceneObject hands)
    {
        if (hands.GetComponent<RiderPiece>() is not { } handPiece)
            return;
        foreach (Material material in head.Materials)
        {
            if (!material.Name.Contains("Body", StringComparison.Ordinal))
                continue;
            for (int i = 0; i < 2 && i < handPiece.Materials.Count; i++)
                handPiece.Materials[i].Color = material.Color;
        }
    }

    /// <summary>The fakie view's settings follow from the forward ones.</summary>
    public void GetFakieFromForward()
    {
        FakiePositionOffsetY = PositionOffsetY;
        FakiePositionOffsetX = (-0.18f - PositionOffsetX) * -108.69565f * 0.0117f + 0.17f;
        FakieOffsetY = OffsetY;
    }

    public void DoTurn() => DoingTurn = false;

    protected override void LateUpdate()
    {
        if (ObjectToFollow == null || GetForwardFrom == null || ObjectToFollow.SceneObject.IsDestroyed)
            return;
        // The offsets may change after the start (a preset chosen): the hands follow.
        if (_hands != null && _hands.ActiveSelf != CameraPrefs.HandsFit(PositionOffsetX, PositionOffsetY))
            _hands.SetActive(!_hands.ActiveSelf);
        Transform camera = Transform;
        Quaternion r0 = camera.Rotation;
        int slide = Anim?.GetInteger("Slide") ?? 0;
        bool fakie = Anim != null && ((Anim.GetBool("Switch") && !Anim.GetBool("Fly")) || slide is 9 or 10 or 11 or 13 or 14 or 15 or 16);
        WasFakieLastFrame = fakie;
        camera.Position = ObjectToFollow.Position;
        bool lookBack = fakie && !neverfakie;
        Vector3 forward = GetForwardFrom.Forward;
        if (!lookBack && !neverfakie)
        {
            if (slide == 12)
                forward = GetForwardFrom.Right;
            else if (slide == 4)
                forward = -GetForwardFrom.Right;
        }
        float ahead = lookBack ? FakieOffsetX : OffsetX;
        float rise = lookBack ? FakieOffsetY : OffsetY;
        camera.LookAt(camera.Position + forward * ahead + Vector3.UnitY * rise, GetForwardFrom.Up);
        camera.Position += camera.Forward * (lookBack ? FakiePositionOffsetX : PositionOffsetX)
                           + camera.Up * (lookBack ? FakiePositionOffsetY : PositionOffsetY);
        camera.Rotation = Quat.Slerp(r0, camera.Rotation, PerFrame.Blend(16f * PerFrame.TunedFrame, Time.DeltaTime));
    }
}
